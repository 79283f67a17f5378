#!/usr/bin/env python3
"""Orvane beside BillardGL and FooBillard++, each on a virtual screen of its own, in a table view.

Each program runs under Xvfb at 1280 x 720 (BillardGL opens at 640 x 480 and is resized), with
swapcount.so preloaded to count its buffer swaps; the programs take turns, one run at a time, for
--rounds rounds. A run is: start, wait for the first swap (time to first frame), bring the program to
an 8-ball table, let it settle for --warmup seconds, then measure for --seconds seconds: swaps (frames
a second), CPU from /proc/PID/stat and per thread from /proc/PID/task/*/stat (Mesa llvmpipe's
rasteriser threads are named llvmpipe-N), and VmHWM from /proc/PID/status. Standard library only.
"""

import argparse
import ctypes
import json
import os
import shutil
import signal
import struct
import subprocess
import sys
import tempfile
import time

HERE = os.path.dirname(os.path.abspath(__file__))
REPO = os.path.dirname(HERE)
DEFAULT_ORVANE = os.path.join(REPO, "src", "Orvane.Desktop", "bin", "Release", "net10.0", "Orvane")
WIDTH, HEIGHT = 1280, 720
CLOCK_TICKS = os.sysconf("SC_CLK_TCK")
SWAP_LAYOUT = "<QQQQqqQ"
SWAP_MAGIC = 0x31746E6350617753


class BenchError(Exception):
    """Something outside the script is wrong; reported as one line."""


# ---------------------------------------------------------------- options

def positive_int(text):
    try:
        value = int(text)
    except ValueError:
        raise argparse.ArgumentTypeError(f"'{text}' is not a whole number")
    if value < 1:
        raise argparse.ArgumentTypeError(f"{value} must be at least 1")
    return value


def seconds(text):
    try:
        value = float(text)
    except ValueError:
        raise argparse.ArgumentTypeError(f"'{text}' is not a number of seconds")
    if not 0 < value <= 3600:
        raise argparse.ArgumentTypeError(f"{value} must be above 0 and at most 3600 seconds")
    return value


def display_number(text):
    value = positive_int(text)
    if value > 60000:
        raise argparse.ArgumentTypeError(f"{value} is not a display number (1 to 60000)")
    return value


class OneLineParser(argparse.ArgumentParser):
    def error(self, message):
        sys.stderr.write(f"side-by-side: {message}\n")
        sys.exit(2)


PROGRAMS = ("orvane", "billardgl", "foobillard")
TITLES = {"orvane": "Orvane", "billardgl": "BillardGL", "foobillard": "FooBillard++"}


def parse_options(argv):
    p = OneLineParser(description="Orvane, BillardGL and FooBillard++ side by side under Xvfb.")
    p.add_argument("--rounds", type=positive_int, default=3, help="rounds, each running every program once (default 3)")
    p.add_argument("--seconds", type=seconds, default=10.0, help="length of the measured part of a run (default 10)")
    p.add_argument("--warmup", type=seconds, default=4.0, help="wait in the table view before measuring (default 4)")
    p.add_argument("--orvane", default=DEFAULT_ORVANE, help="the Orvane executable (default: the Release build here)")
    p.add_argument("--billardgl", default=None, help="the BillardGL executable (default: billard-gl on the PATH or /usr/games)")
    p.add_argument("--foobillard", default=None, help="the FooBillard++ executable (default: foobillardplus on the PATH or /usr/games)")
    p.add_argument("--only", default=",".join(PROGRAMS), help="programs to run, comma-separated, of " + ", ".join(PROGRAMS))
    p.add_argument("--capped", action="store_true", help="keep Orvane's 60 fps cap (default: uncapped, as the peers are)")
    p.add_argument("--display", type=display_number, default=220, help="first Xvfb display number to try (default 220)")
    p.add_argument("--out", default=None, help="keep logs, screenshots and stats files in this folder (default: a temporary one, removed)")
    p.add_argument("--json", default=None, metavar="FILE", help="also write the figures as JSON to FILE ('-' for standard output)")
    o = p.parse_args(argv)
    chosen = [name.strip() for name in o.only.split(",") if name.strip()]
    unknown = [name for name in chosen if name not in PROGRAMS]
    if unknown or not chosen:
        p.error(f"--only: '{o.only}' must name some of {', '.join(PROGRAMS)}")
    o.only = [name for name in PROGRAMS if name in chosen]
    if o.json and o.json != "-":
        where = os.path.dirname(os.path.abspath(o.json))
        if os.path.isdir(o.json) or not os.path.isdir(where) or not os.access(where, os.W_OK):
            p.error(f"--json {o.json} cannot be written")
    return o


def find_peer(given, command):
    if given is not None:
        return given if os.path.isfile(given) and os.access(given, os.X_OK) else None
    found = shutil.which(command)
    if found:
        return found
    games = os.path.join("/usr/games", command)
    return games if os.access(games, os.X_OK) else None


# ---------------------------------------------------------------- /proc

def read_stat(path):
    """(name, utime + stime in seconds) from a /proc stat file; the name may hold spaces and brackets."""
    with open(path) as f:
        text = f.read()
    name = text[text.index("(") + 1:text.rindex(")")]
    fields = text[text.rindex(")") + 2:].split()
    return name, (int(fields[11]) + int(fields[12])) / CLOCK_TICKS


def sample(pid):
    """The process's CPU seconds, and each live thread's (name, CPU seconds), at one moment."""
    _, whole = read_stat(f"/proc/{pid}/stat")
    threads = {}
    for tid in os.listdir(f"/proc/{pid}/task"):
        try:
            threads[int(tid)] = read_stat(f"/proc/{pid}/task/{tid}/stat")
        except (FileNotFoundError, ProcessLookupError, ValueError):
            pass  # the thread ended while the folder was read
    return time.monotonic(), whole, threads


def peak_rss_mb(pid):
    with open(f"/proc/{pid}/status") as f:
        for line in f:
            if line.startswith("VmHWM:"):
                return int(line.split()[1]) / 1024.0
    return None


def swaps(path):
    """(count, first swap, last swap in monotonic seconds, swapping thread, second swap) or None before the first."""
    try:
        with open(path, "rb") as f:
            data = f.read(struct.calcsize(SWAP_LAYOUT))
    except FileNotFoundError:
        return None
    if len(data) < struct.calcsize(SWAP_LAYOUT):
        return None
    magic, count, first_ns, last_ns, tid, _, second_ns = struct.unpack(SWAP_LAYOUT, data)
    if magic != SWAP_MAGIC or count == 0:
        return None
    return count, first_ns / 1e9, last_ns / 1e9, tid, second_ns / 1e9 if count > 1 else None


# ---------------------------------------------------------------- X

class Screen:
    """One Xvfb at 1280 x 720 on the first free display from a number."""

    def __init__(self, first, folder):
        self.proc = None
        # Xvfb itself refuses a display in use (and clears a stale lock), so each number is simply tried.
        for number in range(first, first + 20):
            log = open(os.path.join(folder, f"xvfb-{number}.log"), "w")
            proc = subprocess.Popen(["Xvfb", f":{number}", "-nolisten", "tcp", "-screen", "0", f"{WIDTH}x{HEIGHT}x24"],
                                    stdout=log, stderr=log, stdin=subprocess.DEVNULL)
            log.close()
            self.display = f":{number}"
            if self._ready(proc):
                self.proc = proc
                return
            stop(proc, 2)
        raise BenchError(f"no Xvfb display could be started from :{first} to :{first + 19}")

    def _ready(self, proc):
        # Ready once it answers and the display's lock names it: an answer alone may come from another
        # server already on that number, which ours then leaves to its owner.
        lock = f"/tmp/.X{self.display[1:]}-lock"
        for _ in range(100):
            if proc.poll() is not None:
                return False
            if subprocess.run(["xdotool", "getdisplaygeometry"], env=self.env(), capture_output=True).returncode == 0:
                try:
                    with open(lock) as f:
                        return int(f.read().strip() or 0) == proc.pid
                except (OSError, ValueError):
                    return False
            time.sleep(0.05)
        return False

    def ended(self):
        return self.proc is not None and self.proc.poll() is not None

    def env(self):
        return dict(os.environ, DISPLAY=self.display)

    def xdotool(self, *args):
        r = subprocess.run(["xdotool", *args], env=self.env(), capture_output=True, text=True, timeout=30)
        return r.stdout.strip() if r.returncode == 0 else None

    def window(self, title, timeout):
        end = time.monotonic() + timeout
        while time.monotonic() < end:
            found = self.xdotool("search", "--onlyvisible", "--name", title)
            if found:
                return found.split()[0]
            time.sleep(0.1)
        return None

    def geometry(self, window):
        out = self.xdotool("getwindowgeometry", "--shell", window) or ""
        values = dict(line.split("=", 1) for line in out.splitlines() if "=" in line)
        return int(values.get("WIDTH", 0)), int(values.get("HEIGHT", 0))

    def click_at(self, window, fx, fy):
        """A click at a fraction of the window's size, so a route holds for whatever size the window took."""
        w, h = self.geometry(window)
        self.xdotool("mousemove", "--window", window, str(round(fx * w)), str(round(fy * h)))
        time.sleep(0.15)
        # Held a tenth of a second, as a hand does: a game may read buttons once a frame.
        self.xdotool("mousedown", "1")
        time.sleep(0.1)
        self.xdotool("mouseup", "1")

    def screenshot(self, path):
        if shutil.which("import"):
            subprocess.run(["import", "-window", "root", path], env=self.env(), capture_output=True, timeout=30)

    def close(self):
        if self.proc:
            stop(self.proc, 5)


def request_close(display, window):
    """WM_DELETE_WINDOW, as a window manager's close button sends: the game then exits and writes its stats."""
    x11 = ctypes.CDLL("libX11.so.6")
    x11.XOpenDisplay.restype = ctypes.c_void_p
    x11.XOpenDisplay.argtypes = [ctypes.c_char_p]
    x11.XInternAtom.restype = ctypes.c_ulong
    x11.XInternAtom.argtypes = [ctypes.c_void_p, ctypes.c_char_p, ctypes.c_int]
    x11.XSendEvent.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int, ctypes.c_long, ctypes.c_void_p]
    x11.XFlush.argtypes = [ctypes.c_void_p]
    x11.XCloseDisplay.argtypes = [ctypes.c_void_p]
    dpy = x11.XOpenDisplay(display.encode())
    if not dpy:
        return False
    try:
        # XClientMessageEvent: type, serial, send_event, display, window, message_type, format, data.l[5]
        event = (ctypes.c_long * 24)()
        event[0] = 33  # ClientMessage
        event[2] = 1
        event[3] = dpy
        event[4] = int(window)
        event[5] = x11.XInternAtom(dpy, b"WM_PROTOCOLS", 0)
        event[6] = 32
        event[7] = x11.XInternAtom(dpy, b"WM_DELETE_WINDOW", 0)
        ok = x11.XSendEvent(dpy, int(window), 0, 0, ctypes.byref(event)) != 0
        x11.XFlush(dpy)
        return ok
    finally:
        x11.XCloseDisplay(dpy)


def stop(proc, grace):
    """Ends a process this script started: SIGTERM, then SIGKILL after the grace period."""
    if proc.poll() is not None:
        return
    proc.send_signal(signal.SIGTERM)
    try:
        proc.wait(grace)
    except subprocess.TimeoutExpired:
        proc.kill()
        proc.wait()


# ---------------------------------------------------------------- the programs

class Program:
    """How to start one program and bring it to an 8-ball table; subclasses know each one's route."""

    title = ""
    window_title = ""

    def __init__(self, path, options):
        self.path = path
        self.options = options
        self.note = ""

    def command(self, folder):
        return [self.path]

    def environment(self, folder):
        home = os.path.join(folder, "home")
        os.makedirs(home, exist_ok=True)
        # A home of its own, so the peers' settings files start fresh each run and the user's stay untouched;
        # FooBillard++ crashes at start without USER.
        return {"HOME": home, "USER": os.environ.get("USER") or "bench", "SDL_AUDIODRIVER": "dummy"}

    def working_dir(self):
        return None

    def to_table(self, screen, proc, folder):
        """Brings the program to the table view; False if it does not get there. Sets note when the window is not 1280 x 720."""
        raise NotImplementedError

    def finish(self, screen, proc, folder, result):
        stop(proc, 5)


class Orvane(Program):
    title = "Orvane"
    window_title = "^Orvane$"

    def command(self, folder):
        cmd = [self.path, "--width", str(WIDTH), "--height", str(HEIGHT), "--data-dir", os.path.join(folder, "data"),
               "--skip-intro", "--start-match", "EIGHT_BALL,VS_HUMAN", "--draw-every-frame",
               "--stats", os.path.join(folder, "stats.json"), "--trace", os.path.join(folder, "trace.jsonl")]
        return cmd if self.options.capped else cmd + ["--uncapped"]

    def environment(self, folder):
        os.makedirs(os.path.join(folder, "data"), exist_ok=True)
        return {}

    def working_dir(self):
        return os.path.dirname(os.path.abspath(self.path))

    def to_table(self, screen, proc, folder):
        # The match is on the table once the toss is traced (its message then shows for four seconds), or,
        # should a build trace no toss, ten seconds after the match started.
        trace = os.path.join(folder, "trace.jsonl")
        self.window = None
        end = time.monotonic() + 60
        started = None
        while time.monotonic() < end and proc.poll() is None:
            if os.path.exists(trace):
                with open(trace, errors="replace") as f:
                    text = f.read()
                if '"event":"toss"' in text or (started and time.monotonic() - started > 10):
                    self.window = screen.window(self.window_title, 10)
                    time.sleep(4.5)
                    return self.window is not None
                if started is None and '"event":"newGame"' in text:
                    started = time.monotonic()
            time.sleep(0.1)
        return False

    def finish(self, screen, proc, folder, result):
        if self.window and request_close(screen.display, self.window):
            try:
                proc.wait(20)
            except subprocess.TimeoutExpired:
                pass
        stop(proc, 5)
        result["exit_code"] = proc.returncode
        path = os.path.join(folder, "stats.json")
        if os.path.exists(path):
            with open(path) as f:
                result["own_stats"] = json.load(f)


class BillardGL(Program):
    title = "BillardGL"
    window_title = "BillardGL"

    def to_table(self, screen, proc, folder):
        window = screen.window(self.window_title, 30)
        if not window:
            return False
        # It opens at 640 x 480; a bare Xvfb has no window manager, so the resize is asked of the X server.
        screen.xdotool("windowsize", window, str(WIDTH), str(HEIGHT))
        time.sleep(3)  # its title screen, once loaded
        w, h = screen.geometry(window)
        if (w, h) != (WIDTH, HEIGHT):
            self.note = f"window {w} x {h}"
        # Fresh settings each run: title, language (English), the tutorial (Escape, Leave the Table),
        # the main menu's Two Players, then 8-Ball.
        for fx, fy, wait in ((0.5, 0.5, 1.5), (0.5, 312 / 720, 2.0)):
            screen.click_at(window, fx, fy)
            time.sleep(wait)
        screen.xdotool("mousemove", "--window", window, str(w // 2), str(h // 2))
        screen.xdotool("key", "Escape")
        time.sleep(1.0)
        for fx, fy, wait in ((0.5, 455 / 720, 1.5), (838 / 1280, 335 / 720, 1.5), (398 / 1280, 515 / 720, 1.0)):
            screen.click_at(window, fx, fy)
            time.sleep(wait)
        screen.xdotool("mousemove", "--window", window, str(w // 2), str(h - 2))
        return True


class FooBillard(Program):
    title = "FooBillard++"
    window_title = "Foobillardplus"

    def command(self, folder):
        # It opens straight on an 8-ball table; two people, so nobody shoots while it is measured.
        return [self.path, "--geometry", f"{WIDTH}x{HEIGHT}", "--8ball", "--player1", "human", "--player2", "human",
                "--vsync", "off", "--usesound", "off", "--usemusic", "off"]

    def to_table(self, screen, proc, folder):
        window = screen.window(self.window_title, 30)
        if not window:
            return False
        w, h = screen.geometry(window)
        if (w, h) != (WIDTH, HEIGHT):
            self.note = f"window {w} x {h}"
        # Its logo plays over the table until a click on the cloth sends it away.
        time.sleep(2)
        screen.click_at(window, 0.5, 300 / 720)
        time.sleep(1)
        screen.xdotool("mousemove", "--window", window, str(w // 2), str(h - 2))
        return True


# ---------------------------------------------------------------- one run

def run_once(program, options, folder, swap_lib):
    # A kept folder from an earlier run would hand over its swap count and trace as this run's.
    shutil.rmtree(folder, ignore_errors=True)
    os.makedirs(folder)
    screen = Screen(options.display, folder)
    proc = None
    program.note = ""
    result = {"program": program.title}
    try:
        count_file = os.path.join(folder, "swaps.bin")
        env = dict(screen.env(), **program.environment(folder),
                   LD_PRELOAD=swap_lib, SWAPCOUNT_FILE=count_file)
        log = open(os.path.join(folder, "program.log"), "w")
        started = time.monotonic()
        proc = subprocess.Popen(program.command(folder), env=env, cwd=program.working_dir(),
                                stdout=log, stderr=log, stdin=subprocess.DEVNULL)
        log.close()
        first = None
        while time.monotonic() - started < 60 and proc.poll() is None:
            first = swaps(count_file)
            if first:
                break
            time.sleep(0.01)
        if not first:
            raise BenchError(f"{program.title} drew no frame within 60 s (exit code {proc.poll()}){last_words(folder)}")
        result["first_frame_s"] = first[1] - started
        if not program.to_table(screen, proc, folder) or proc.poll() is not None:
            raise BenchError(f"{program.title} did not reach the table (exit code {proc.poll()}){last_words(folder)}")
        time.sleep(options.warmup)
        try:
            begin_swaps, (t0, cpu0, threads0) = swaps(count_file), sample(proc.pid)
            time.sleep(options.seconds)
            end_swaps, (t1, cpu1, threads1) = swaps(count_file), sample(proc.pid)
            result["peak_rss_mb"] = peak_rss_mb(proc.pid)
        except (FileNotFoundError, ProcessLookupError):
            proc.wait(5)
            raise BenchError(f"{program.title} ended while measured (exit code {proc.poll()}){last_words(folder)}")
        if screen.ended():
            raise BenchError(f"{program.title}'s X server {screen.display} ended while it was measured")
        screen.screenshot(os.path.join(folder, "table.png"))
        result.update(figures(begin_swaps, end_swaps, t1 - t0, cpu1 - cpu0, threads0, threads1))
        result["window"] = program.note or f"{WIDTH} x {HEIGHT}"
        program.finish(screen, proc, folder, result)
        total = swaps(count_file)
        result["swaps_total"] = total[0] if total else 0
        result["second_swap_s"] = total[4] - started if total and total[4] else None
        return result
    except BenchError:
        if screen.ended():
            raise BenchError(f"{program.title}'s X server {screen.display} ended during the run (stopped from outside)")
        raise
    finally:
        if proc:
            stop(proc, 5)
        screen.close()


def last_words(folder):
    """The program's last line of output, for a run that went wrong."""
    with open(os.path.join(folder, "program.log"), errors="replace") as f:
        lines = [line.strip() for line in f if line.strip()]
    return f": {lines[-1][:200]}" if lines else ""


def figures(begin, end, wall, cpu, threads0, threads1):
    frames = end[0] - begin[0]
    fps = frames / wall

    def used(pick):
        return sum(sec - threads0.get(tid, (name, 0.0))[1] for tid, (name, sec) in threads1.items() if pick(tid, name))

    raster = used(lambda tid, name: name.startswith("llvmpipe-"))
    game = used(lambda tid, name: tid == end[3])
    cores, cores_own = cpu / wall, (cpu - raster) / wall
    return {
        "fps": fps,
        "cpu_percent": 100 * cores,
        "cpu_percent_without_rasteriser": 100 * cores_own,
        "frames_per_core_second": fps / cores if cores > 0 else None,
        "frames_per_core_second_without_rasteriser": fps / cores_own if cores_own > 0 else None,
        "game_thread_ms_per_frame": 1000 * game / frames if frames else None,
        "measured_s": wall,
        "frames": frames,
    }


# ---------------------------------------------------------------- output

COLUMNS = [
    ("fps", "fps", 1),
    ("cpu_percent", "CPU %", 0),
    ("cpu_percent_without_rasteriser", "CPU % w/o llvmpipe", 0),
    ("frames_per_core_second", "fps/core", 1),
    ("frames_per_core_second_without_rasteriser", "fps/core w/o llvmpipe", 1),
    ("game_thread_ms_per_frame", "game thread ms/frame", 2),
    ("peak_rss_mb", "peak RSS MB", 0),
    ("first_frame_s", "first frame s", 2),
]


def cell(value, digits):
    return "-" if value is None else f"{value:.{digits}f}"


def print_table(rows, head):
    widths = [max(len(str(r[i])) for r in [head] + rows) for i in range(len(head))]
    for r in [head] + rows:
        print("  ".join(str(v).rjust(w) if i else str(v).ljust(w) for i, (v, w) in enumerate(zip(r, widths))))


def summary(results, programs):
    table = []
    for title in programs:
        runs = [r for r in results if r["program"] == title and "fps" in r]
        if not runs:
            continue
        row = {}
        for key, _, digits in COLUMNS:
            values = [r[key] for r in runs if r.get(key) is not None]
            row[key] = [min(values), max(values)] if values else None
        table.append((title, row))
    return table


def loadavg():
    with open("/proc/loadavg") as f:
        return " ".join(f.read().split()[:3])


def build_swap_lib(folder):
    cc = shutil.which("cc") or shutil.which("gcc")
    if not cc:
        raise BenchError("no C compiler (cc) to build swapcount.so, which counts the programs' frames")
    lib = os.path.join(folder, "swapcount.so")
    r = subprocess.run([cc, "-shared", "-fPIC", "-O2", "-o", lib, os.path.join(HERE, "swapcount.c"), "-ldl"],
                       capture_output=True, text=True)
    if r.returncode != 0:
        raise BenchError("swapcount.c does not build: " + " ".join(r.stderr.split())[:300])
    return lib


def main(argv):
    options = parse_options(argv)
    paths = {"orvane": options.orvane if os.path.isfile(options.orvane) and os.access(options.orvane, os.X_OK) else None,
             "billardgl": find_peer(options.billardgl, "billard-gl"),
             "foobillard": find_peer(options.foobillard, "foobillardplus")}
    kinds = {"orvane": Orvane, "billardgl": BillardGL, "foobillard": FooBillard}
    programs = []
    skipped = []
    for name in options.only:
        if paths[name]:
            programs.append(kinds[name](paths[name], options))
        else:
            given = {"orvane": options.orvane, "billardgl": options.billardgl, "foobillard": options.foobillard}[name]
            command = {"billardgl": "billard-gl", "foobillard": "foobillardplus"}.get(name)
            where = f"no executable at {given}" if given else f"no {command} on the PATH or in /usr/games"
            skipped.append(TITLES[name])
            print(f"skipped: {TITLES[name]} is not installed ({where})")
    if not programs:
        print("nothing to run")
        return 0
    for tool in ("Xvfb", "xdotool"):
        if not shutil.which(tool):
            raise BenchError(f"{tool} is not installed")

    try:
        folder = os.path.abspath(options.out) if options.out else tempfile.mkdtemp(prefix="side-by-side-")
        os.makedirs(folder, exist_ok=True)
    except OSError as e:
        raise BenchError(f"--out {options.out} cannot be used: {e.strerror}")
    try:
        swap_lib = build_swap_lib(folder)
        load_before = loadavg()
        print(f"{options.rounds} rounds of {options.seconds:g} s after {options.warmup:g} s in the table view; "
              f"Orvane {'capped at 60 fps' if options.capped else 'uncapped'}, every frame drawn; "
              f"load {load_before}; {os.cpu_count()} cores, llvmpipe threads "
              f"{os.environ.get('LP_NUM_THREADS') or 'one a core (LP_NUM_THREADS unset)'}")
        results = []
        head = ["round", "program", "window"] + [label for _, label, _ in COLUMNS]
        for round_number in range(1, options.rounds + 1):
            for program in programs:
                run_folder = os.path.join(folder, f"round{round_number}-{program.title.replace('+', 'p').lower()}")
                try:
                    result = run_once(program, options, run_folder, swap_lib)
                except BenchError as e:
                    result = {"program": program.title, "error": str(e)}
                result["round"] = round_number
                result["load"] = loadavg()
                results.append(result)
                if "error" in result:
                    print(f"round {round_number}: {result['error']}")
                else:
                    line = [str(round_number), program.title, result["window"]] + [cell(result.get(k), d) for k, _, d in COLUMNS]
                    print("  ".join(f"{label}: {value}" for label, value in zip(head, line)) + f"  load: {result['load']}")
                    stats = result.get("own_stats")
                    if stats:
                        # Its first swap is the window's, as it opens; the splash is the second.
                        print(f"  Orvane's own --stats: frames {stats.get('frames')} (swaps counted {result['swaps_total']}), "
                              f"first_frame_ms {stats.get('first_frame_ms')} (second swap at "
                              f"{cell(result.get('second_swap_s'), 2)} s), peak_rss_mb {stats.get('peak_rss_mb')}, "
                              f"exit code {result.get('exit_code')}")
        load_after = loadavg()
        print()
        print("per run:")
        print_table([[r["round"], r["program"], r.get("window", "-")] + [cell(r.get(k), d) for k, _, d in COLUMNS]
                     for r in results if "fps" in r], head)
        print()
        print(f"summary over {options.rounds} rounds (lowest - highest); load {load_before} before, {load_after} after:")
        table = summary(results, [p.title for p in programs])
        print_table([[title] + ["-" if row[k] is None else f"{cell(row[k][0], d)} - {cell(row[k][1], d)}"
                                for k, _, d in COLUMNS] for title, row in table],
                    ["program"] + [label for _, label, _ in COLUMNS])
        for s in skipped:
            print(f"skipped: {s}")
        if options.json:
            doc = {"rounds": options.rounds, "seconds": options.seconds, "warmup": options.warmup,
                   "orvane_capped": options.capped, "cores": os.cpu_count(),
                   "lp_num_threads": os.environ.get("LP_NUM_THREADS"),
                   "load_before": load_before, "load_after": load_after, "skipped": skipped, "runs": results,
                   "summary": {title: row for title, row in table}}
            text = json.dumps(doc, indent=2)
            if options.json == "-":
                print(text)
            else:
                with open(options.json, "w") as f:
                    f.write(text + "\n")
        if options.out:
            print(f"logs and screenshots in {folder}")
        return 1 if any("error" in r for r in results) else 0
    finally:
        if not options.out:
            shutil.rmtree(folder, ignore_errors=True)


if __name__ == "__main__":
    try:
        sys.exit(main(sys.argv[1:]))
    except BenchError as e:
        sys.stderr.write(f"side-by-side: {e}\n")
        sys.exit(2)
    except KeyboardInterrupt:
        sys.exit(130)
    except BrokenPipeError:
        # Output cut short by a pager or head: the runs were stopped by the finally clauses above.
        os.dup2(os.open(os.devnull, os.O_WRONLY), sys.stdout.fileno())
        sys.exit(1)
