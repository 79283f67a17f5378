/*
 * Puts links, pipes, folders and oversized files where the storage code expects its own files,
 * then checks what became of them. A test usually plants an entry with Make or MakeFifo, runs a
 * store, the log, the lock or a path check over it, and looks at what stands under the name and
 * its ".corrupt" neighbour. A file with known text lies outside the data folder as the target of
 * links, and its unchanged content proves that nothing was written through one. The remaining
 * tests cover lock ownership and a trace whose writer fails. Tests that need named pipes or Unix
 * paths return early on other systems.
 */
using System.Diagnostics;
using Orvane.Engine.Diagnostics;
using Orvane.Engine.Storage;

namespace Orvane.Engine.Tests.Storage;

/// <summary>
/// The data folder holds only regular files the game wrote: whatever else stands under one of its names (a link, a
/// folder, a named pipe) is never followed, written through or waited on.
/// </summary>
public sealed class DataFolderSafetyTests : IDisposable
{
    private const string Precious = "not the game's\n";

    private readonly TempFolder temp = new();

    /// <summary>
    /// The temp field is initialised before this body runs, so the folder already exists. xUnit
    /// builds a new instance for each test case, so no case sees another's entries.
    /// </summary>
    public DataFolderSafetyTests() => File.WriteAllText(PreciousPath, Precious);

    private string PreciousPath => Path.Combine(temp.Path, "precious.txt");

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// These strings are the case labels in Make; "folder" is handled by its default branch.
    /// </summary>
    public static TheoryData<string> OddEntries => new() { "link to a file", "dangling link", "link to a folder", "named pipe", "folder" };

    [Theory]
    [MemberData(nameof(OddEntries))]
    public void Preferences_under_an_odd_entry_are_kept_aside_and_saved_as_a_regular_file(string kind)
    {
        if (OperatingSystem.IsWindows())
            return;
        string data = Path.Combine(temp.Path, "data");
        Directory.CreateDirectory(data);
        string prefs = Path.Combine(data, PreferenceStore.DefaultFileName);
        Make(kind, prefs);

        var store = new PreferenceStore(new FileStore(data));
        // There is no separate save call: setting the value must itself write the file, which the
        // second store below reads back from disk.
        store.SetInt("gamesPlayed", 4);

        Assert.Equal(EntryKind.RegularFile, RegularFile.KindOf(prefs));
        // What was moved aside may be a link, a pipe or a folder, so the check asks only that
        // something stands there, whatever its kind.
        Assert.NotEqual(EntryKind.Missing, RegularFile.KindOf(prefs + ".corrupt"));
        Assert.Equal(4, new PreferenceStore(new FileStore(data)).GetInt("gamesPlayed"));
        Assert.Equal(Precious, File.ReadAllText(PreciousPath));
    }

    [Theory]
    [MemberData(nameof(OddEntries))]
    public void An_odd_entry_under_the_temporary_name_is_replaced_not_written_through(string kind)
    {
        if (OperatingSystem.IsWindows())
            return;
        string data = Path.Combine(temp.Path, "data");
        Directory.CreateDirectory(data);
        Make(kind, Path.Combine(data, PreferenceStore.DefaultFileName + ".tmp"));

        new PreferenceStore(new FileStore(data)).SetString("name", "Ann");

        Assert.Equal("Ann", new PreferenceStore(new FileStore(data)).GetString("name"));
        Assert.Equal(Precious, File.ReadAllText(PreciousPath));
        // The preference file must be the sole entry left: the odd one is gone from the temporary
        // name and was not kept as ".corrupt" either. An empty folder may vanish like this; one
        // with files in it may not, as the next test shows.
        Assert.Equal([PreferenceStore.DefaultFileName], Directory.GetFileSystemEntries(data).Select(Path.GetFileName));
    }

    [Fact]
    public void A_folder_of_files_under_the_temporary_name_is_moved_aside_not_deleted_and_the_save_goes_through()
    {
        string data = Path.Combine(temp.Path, "data");
        string temporary = Path.Combine(data, "save.dat.tmp");
        // Creates the data folder on the way, since it is the parent of this one.
        Directory.CreateDirectory(temporary);
        File.WriteAllText(Path.Combine(temporary, "mine.txt"), Precious);

        new FileStore(data).WriteAllText("save.dat", "{}");

        Assert.Equal("{}", File.ReadAllText(Path.Combine(data, "save.dat")));
        Assert.Equal(Precious, File.ReadAllText(Path.Combine(data, "save.dat.tmp.corrupt", "mine.txt")));
    }

    [Theory]
    [MemberData(nameof(OddEntries))]
    public void A_log_under_an_odd_entry_is_kept_aside_and_a_new_one_started(string kind)
    {
        if (OperatingSystem.IsWindows())
            return;
        string log = Path.Combine(temp.Path, "orvane.log");
        Make(kind, log);
        // Log is static and outlives the test, so the file is closed even when an assertion fails.
        // Closing also comes before the file is read back below.
        try
        {
            Log.OpenFile(log);
            Log.Info("first line");
            Assert.True(Log.HasFile);
        }
        finally
        {
            Log.CloseFile();
        }
        Assert.Equal(EntryKind.RegularFile, RegularFile.KindOf(log));
        Assert.Contains("first line", File.ReadAllText(log));
        Assert.NotEqual(EntryKind.Missing, RegularFile.KindOf(log + ".corrupt"));
        Assert.Equal(Precious, File.ReadAllText(PreciousPath));
    }

    [Fact]
    public void A_preference_file_too_large_to_be_ours_is_kept_aside()
    {
        string data = Path.Combine(temp.Path, "data");
        Directory.CreateDirectory(data);
        // One byte over the limit is the smallest size that must be refused. SetLength reaches it
        // without writing any content, and the using closes the file before the store opens it.
        using (var huge = File.Create(Path.Combine(data, PreferenceStore.DefaultFileName)))
            huge.SetLength(FileStore.MaxFileBytes + 1L);

        Assert.False(new PreferenceStore(new FileStore(data)).HasKey("a"));
        Assert.True(File.Exists(Path.Combine(data, PreferenceStore.DefaultFileName + ".corrupt")));
    }

    [Fact]
    public void One_lock_holder_at_a_time_and_the_lock_ends_with_its_holder()
    {
        using (var first = DataFolderLock.TryAcquire(temp.Path))
        {
            Assert.NotNull(first);
            // The lock excludes a second taker even within the same process, and the refusal is a
            // null, not an exception.
            Assert.Null(DataFolderLock.TryAcquire(temp.Path));
            Assert.Equal(Environment.ProcessId, DataFolderLock.Holder(temp.Path));
        }
        // The block above has disposed the first holder, so the name is free again although the
        // process is still running.
        using var again = DataFolderLock.TryAcquire(temp.Path);
        Assert.NotNull(again);
    }

    [Theory]
    [InlineData("link")]
    [InlineData("fifo")]
    [InlineData("folder")]
    public void A_lock_name_that_is_not_a_regular_file_is_kept_aside_and_the_lock_taken(string kind)
    {
        if (!OperatingSystem.IsLinux())
            return;
        string lockPath = Path.Combine(temp.Path, DataFolderLock.FileName);
        // The folder case holds a subfolder, so the entry is not empty and could not be cleared by
        // a plain, non-recursive delete.
        if (kind == "link")
            File.CreateSymbolicLink(lockPath, PreciousPath);
        else if (kind == "fifo")
            MakeFifo(lockPath);
        else
            Directory.CreateDirectory(Path.Combine(lockPath, "inside"));

        using (var held = DataFolderLock.TryAcquire(temp.Path))
        {
            Assert.NotNull(held);
            Assert.Equal(EntryKind.RegularFile, RegularFile.KindOf(lockPath));
            Assert.Equal(Environment.ProcessId, DataFolderLock.Holder(temp.Path));
            // The lock taken after the move must be a working one: a second attempt is still
            // turned away.
            Assert.Null(DataFolderLock.TryAcquire(temp.Path));
        }
        Assert.NotEqual(EntryKind.Missing, RegularFile.KindOf(lockPath + ".corrupt"));
        Assert.Equal(Precious, File.ReadAllText(PreciousPath));
    }

    [Theory]
    [InlineData("precious.txt", "it is a file, not a folder")]
    [InlineData("precious.txt/data", "precious.txt is a file, not a folder")]
    [InlineData("dangling", "it is a symbolic link that leads nowhere")]
    [InlineData("/dev/null", "it is a device or a pipe, not a folder")]
    [InlineData("n256", "longer than the file system allows")]
    [InlineData("new/deeper/data", null)]
    public void A_data_folder_that_cannot_be_one_is_named_in_words(string name, string? expected)
    {
        if (OperatingSystem.IsWindows())
            return;
        File.CreateSymbolicLink(Path.Combine(temp.Path, "dangling"), Path.Combine(temp.Path, "nowhere"));
        // Path.Combine drops the first part when the second is rooted, so "/dev/null" stays as it
        // is. The "n256" case stands for a single name of 256 characters, one more than the 255
        // that common file systems allow.
        string folder = name == "n256" ? Path.Combine(temp.Path, new string('n', 256)) : Path.Combine(temp.Path, name);

        string? problem = DataFolder.Prepare(folder);

        if (expected is null)
        {
            Assert.Null(problem);
            // For "new/deeper/data" none of the three levels exists beforehand, so Prepare has to
            // create the parents too.
            Assert.True(Directory.Exists(folder));
        }
        else
        {
            Assert.NotNull(problem);
            Assert.Contains(expected, problem);
        }
    }

    [Theory]
    [InlineData("new.json", null)]
    [InlineData("precious.txt", null)]
    [InlineData("", "it is a folder")]
    [InlineData("missing/out.json", "does not exist")]
    [InlineData("precious.txt/out.json", "is a file, not a folder")]
    [InlineData("/dev/full", "No space left on device")]
    [InlineData("fifo", "named pipe that nobody reads")]
    public void An_output_file_is_checked_without_leaving_a_trace(string name, string? expected)
    {
        if (!OperatingSystem.IsLinux())
            return;
        // Opening a pipe for writing normally blocks until someone reads it, so a check that
        // simply opened the path would hang here.
        MakeFifo(Path.Combine(temp.Path, "fifo"));
        // An empty name yields the temporary folder itself, which is the "it is a folder" case.
        // The rooted "/dev/full" replaces the folder; that device can be opened but fails writes
        // for want of space.
        string path = Path.Combine(temp.Path, name);

        Assert.Equal(expected is null, OutputFile.Problem(path) is null);
        if (expected is not null)
            Assert.Contains(expected, OutputFile.Problem(path));
        // The two acceptable names show both sides of leaving no trace: a file that was missing is
        // still missing, and one that existed keeps its text.
        Assert.False(File.Exists(Path.Combine(temp.Path, "new.json")));
        Assert.Equal(Precious, File.ReadAllText(PreciousPath));
    }

    [Fact]
    public void A_trace_whose_writer_fails_stops_without_throwing()
    {
        var trace = new EventTrace();
        trace.Open(new FullWriter());
        // The writer throws on this line; the trace must swallow the exception and close itself.
        // The second Emit then meets a closed trace and must return quietly.
        trace.Emit("first", ("n", 1));
        Assert.False(trace.IsOpen);
        trace.Emit("second");
    }

    private sealed class FullWriter : StringWriter
    {
        public override void WriteLine(string? value) => throw new IOException("No space left on device");
    }

    [Theory]
    [MemberData(nameof(OddEntries))]
    public void Deleting_a_name_removes_a_regular_file_only_and_never_what_a_link_points_to(string kind)
    {
        if (OperatingSystem.IsWindows())
            return;
        string data = Path.Combine(temp.Path, "data");
        Directory.CreateDirectory(data);
        var store = new FileStore(data);
        store.WriteAllText("match.json", "{}");
        store.Delete("match.json");
        Assert.False(store.Exists("match.json"));
        // Deleting a name that is already gone must not throw.
        store.Delete("match.json");

        string odd = Path.Combine(data, "match.json");
        Make(kind, odd);
        // The kind is recorded before the call and compared after it, so one assertion serves
        // links, pipes and folders alike: Delete leaves them standing.
        var before = RegularFile.KindOf(odd);
        store.Delete("match.json");
        Assert.Equal(before, RegularFile.KindOf(odd));
        Assert.Equal(Precious, File.ReadAllText(PreciousPath));
    }

    private void Make(string kind, string path)
    {
        switch (kind)
        {
            case "link to a file": File.CreateSymbolicLink(path, PreciousPath); break;
            case "dangling link": File.CreateSymbolicLink(path, Path.Combine(temp.Path, "nowhere")); break;
            // The target is the folder that holds the precious file, so following the link would
            // lead straight to it.
            case "link to a folder": File.CreateSymbolicLink(path, temp.Path); break;
            case "named pipe": MakeFifo(path); break;
            // Takes any string not listed above, so a new kind in OddEntries needs its own case or
            // it will be tested as an empty folder.
            default: Directory.CreateDirectory(path); break;
        }
    }

    private static void MakeFifo(string path)
    {
        // Runs the system's mkfifo command, which is why callers leave early on Windows. The path
        // goes as a separate argument and needs no quoting; the exit code is checked so that a
        // failed setup is not mistaken for a storage fault.
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
