/*
 * Counts a program's buffer swaps for the side-by-side run, as an LD_PRELOAD library.
 *
 * Each glXSwapBuffers that returns bumps a counter in a small file shared with the measuring script
 * (SWAPCOUNT_FILE, mapped MAP_SHARED, so the script reads it while the program runs and after it is
 * killed). Programs that link GL directly meet our glXSwapBuffers first; programs that load GL at run
 * time (GLFW, SDL) look it up through dlsym or glXGetProcAddress[ARB], so those are wrapped too and hand
 * back our function in place of the real one.
 *
 * Build: cc -shared -fPIC -O2 -o swapcount.so swapcount.c -ldl
 */
#define _GNU_SOURCE
#include <dlfcn.h>
#include <fcntl.h>
#include <stdint.h>
#include <stdlib.h>
#include <string.h>
#include <sys/mman.h>
#include <sys/syscall.h>
#include <time.h>
#include <unistd.h>

/* The file's layout, read back by side-by-side.py as "<QQQQqqQ". */
struct swapcount {
    uint64_t magic;      /* SWAPCOUNT_MAGIC once the first swap is written */
    uint64_t count;      /* swaps that have returned */
    uint64_t first_ns;   /* CLOCK_MONOTONIC at the return of the first swap */
    uint64_t last_ns;    /* CLOCK_MONOTONIC at the return of the latest swap */
    int64_t tid;         /* the thread that swapped last: the program's drawing thread */
    int64_t pid;
    uint64_t second_ns;  /* CLOCK_MONOTONIC at the return of the second swap */
};

#define SWAPCOUNT_MAGIC 0x31746e6350617753ULL /* "SwapCnt1" */

typedef void (*swap_fn)(void *, unsigned long);
typedef void *(*proc_fn)(const unsigned char *);
typedef void *(*dlsym_fn)(void *, const char *);

static struct swapcount *shared;
static int shared_failed;
static swap_fn real_swap;
static proc_fn real_proc;
static proc_fn real_proc_arb;

void glXSwapBuffers(void *display, unsigned long drawable);
void *glXGetProcAddress(const unsigned char *name);
void *glXGetProcAddressARB(const unsigned char *name);

static dlsym_fn libc_dlsym(void)
{
    static dlsym_fn found;
    if (!found) {
        /* dlvsym is not wrapped, so it reaches libc's dlsym under either of its versions. */
        found = (dlsym_fn)dlvsym(RTLD_NEXT, "dlsym", "GLIBC_2.34");
        if (!found)
            found = (dlsym_fn)dlvsym(RTLD_NEXT, "dlsym", "GLIBC_2.2.5");
    }
    return found;
}

/* libGL's own symbol: looked up in libGL itself, never in the global scope, where ours comes first. */
static void *libgl_symbol(const char *name)
{
    void *gl = dlopen("libGL.so.1", RTLD_LAZY | RTLD_NOLOAD);
    if (!gl)
        gl = dlopen("libGL.so.1", RTLD_LAZY);
    return gl ? libc_dlsym()(gl, name) : NULL;
}

static void map_shared(void)
{
    const char *path = getenv("SWAPCOUNT_FILE");
    if (!path || !*path) {
        shared_failed = 1;
        return;
    }
    int fd = open(path, O_RDWR | O_CREAT | O_CLOEXEC, 0600);
    if (fd < 0 || ftruncate(fd, sizeof(struct swapcount)) != 0) {
        if (fd >= 0)
            close(fd);
        shared_failed = 1;
        return;
    }
    void *p = mmap(NULL, sizeof(struct swapcount), PROT_READ | PROT_WRITE, MAP_SHARED, fd, 0);
    close(fd);
    if (p == MAP_FAILED) {
        shared_failed = 1;
        return;
    }
    shared = p;
}

static void count_swap(void)
{
    if (!shared && !shared_failed)
        map_shared();
    if (!shared)
        return;
    struct timespec now;
    clock_gettime(CLOCK_MONOTONIC, &now);
    uint64_t ns = (uint64_t)now.tv_sec * 1000000000ULL + (uint64_t)now.tv_nsec;
    if (shared->magic != SWAPCOUNT_MAGIC) {
        shared->first_ns = ns;
        shared->pid = getpid();
        shared->magic = SWAPCOUNT_MAGIC;
    }
    shared->last_ns = ns;
    shared->tid = (int64_t)syscall(SYS_gettid);
    if (__atomic_add_fetch(&shared->count, 1, __ATOMIC_RELEASE) == 2)
        shared->second_ns = ns;
}

void glXSwapBuffers(void *display, unsigned long drawable)
{
    if (!real_swap)
        real_swap = (swap_fn)libgl_symbol("glXSwapBuffers");
    if (real_swap)
        real_swap(display, drawable);
    count_swap();
}

static void *wrap_lookup(const char *name, void *found)
{
    /* A lookup in the global scope finds our own function: keep the real one found before. */
    if (!found || !name || found == (void *)glXSwapBuffers || found == (void *)glXGetProcAddress
        || found == (void *)glXGetProcAddressARB)
        return found;
    if (strcmp(name, "glXSwapBuffers") == 0) {
        real_swap = (swap_fn)found;
        return (void *)glXSwapBuffers;
    }
    if (strcmp(name, "glXGetProcAddress") == 0) {
        real_proc = (proc_fn)found;
        return (void *)glXGetProcAddress;
    }
    if (strcmp(name, "glXGetProcAddressARB") == 0) {
        real_proc_arb = (proc_fn)found;
        return (void *)glXGetProcAddressARB;
    }
    return found;
}

void *glXGetProcAddress(const unsigned char *name)
{
    if (!real_proc)
        real_proc = (proc_fn)libgl_symbol("glXGetProcAddress");
    return real_proc ? wrap_lookup((const char *)name, real_proc(name)) : NULL;
}

void *glXGetProcAddressARB(const unsigned char *name)
{
    if (!real_proc_arb)
        real_proc_arb = (proc_fn)libgl_symbol("glXGetProcAddressARB");
    return real_proc_arb ? wrap_lookup((const char *)name, real_proc_arb(name)) : NULL;
}

/* RTLD_NEXT asked through here would search after this library rather than after the caller; none of
 * the measured programs look up GL that way. */
void *dlsym(void *handle, const char *name)
{
    dlsym_fn real = libc_dlsym();
    return real ? wrap_lookup(name, real(handle, name)) : NULL;
}
