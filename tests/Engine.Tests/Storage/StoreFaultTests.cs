/*
 * Puts bad content or obstacles in a data folder, starts a host on it, and checks through the
 * static SaveStore and PrefsStore what was kept, logged and written. Most tests run in rounds:
 * prepare the folder, open a HostFixture, change values, step or flush, dispose, then open another
 * host to read back what reached the disk. The hosts must follow each other, since a second one on
 * a folder in use is refused. Tests that need Linux, strace or a mounted small disk return early,
 * and so pass, where these are missing.
 */
using System.Diagnostics;
using System.Text;
using Redline.Engine.Hosting;
using Redline.Engine.Storage;
using Redline.Engine.Tests.Core;

namespace Redline.Engine.Tests.Storage;

/// <summary>What the stores do when the data folder holds something other than a good file of their own.</summary>
public sealed class StoreFaultTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's files.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("redline-store-fault").FullName;

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    /// <summary>
    /// Builds a new options object on each read, but always for the same folder, which is how a
    /// second host finds what the first one left.
    /// </summary>
    private GameHostOptions Options => new() { paths = DataPaths.InFolder(_dir), logToConsole = false };

    private string In(string name) => Path.Combine(_dir, name);

    /// <summary>Builds the host on another thread, so a store that blocks on open fails the test instead of hanging it.</summary>
    private HostFixture HostWithin(TimeSpan limit)
    {
        Task<HostFixture> start = Task.Run(() => new HostFixture(Options));
        // Wait returns false at the limit, which fails the assert; if the constructor threw
        // instead, Wait rethrows that wrapped in an AggregateException.
        Assert.True(start.Wait(limit), "the game did not get past loading its stores");
        // A world belongs to the thread that runs it: this thread takes the host's world over.
        start.Result.host.Step();
        return start.Result;
    }

    /// <summary>
    /// Checks the exit code so that a failed mkfifo stops the test here, rather than letting it go
    /// on with no fifo in place.
    /// </summary>
    private static void Run(string file, params string[] args)
    {
        using Process p = Process.Start(file, args);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    [Theory]
    [InlineData("save.json", "folder")]
    [InlineData("prefs.json", "folder")]
    [InlineData("save.json", "fifo")]
    [InlineData("prefs.json", "link to /dev/zero")]
    public void What_is_not_a_regular_file_is_set_aside_with_one_line_and_defaults_are_used(string store, string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        string path = In(store);
        // Each kind defeats a plain read in its own way: a folder can't be opened as a file,
        // opening a fifo to read blocks until a writer comes, and /dev/zero never ends. The last
        // two are why the host is started through HostWithin.
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "keep.txt"), "mine");
                break;
            case "fifo": Run("mkfifo", path); break;
            default: File.CreateSymbolicLink(path, "/dev/zero"); break;
        }
        using (HostFixture f = HostWithin(TimeSpan.FromSeconds(10)))
        {
            string line = Assert.Single(f.log, l => l.Contains(store));
            Assert.Contains("not a regular file", line);
            // Only one of the two stores was given a bad entry, but both must read 0, so the same
            // line serves every row.
            Assert.Equal(0, SaveStore.LoadInt("coins") + PrefsStore.GetInt("coins"));
            SaveStore.SaveInt("coins", 7);
            PrefsStore.SetInt("coins", 7);
            f.host.Step();
        }
        Assert.Empty(Directory.GetFileSystemEntries(_dir, "*.tmp"));
        // Looks for entries rather than files, because what was set aside may itself be a folder.
        // The text in keep.txt then shows that the folder was moved with its content, not emptied
        // or made anew.
        string aside = Assert.Single(Directory.GetFileSystemEntries(_dir, store + ".corrupt-*"));
        if (kind == "folder") Assert.Equal("mine", File.ReadAllText(Path.Combine(aside, "keep.txt")));
        Assert.False(Directory.Exists(path));
        // A new host has to load from disk, so the 7 proves that a regular file took the place of
        // the bad entry.
        using (new HostFixture(Options))
            Assert.Equal(7, store == "save.json" ? SaveStore.LoadInt("coins") : PrefsStore.GetInt("coins"));
    }

    [Fact]
    public void A_store_file_too_large_for_a_store_is_set_aside()
    {
        // The padding sits before the last brace, so the text is still valid JSON, 24 bytes over
        // MaxBytes, and only its size can get it refused. Had it been loaded, coins would read 5,
        // not 0.
        var big = new StringBuilder("{ \"coins\": { \"int\": 5 }");
        big.Append(' ', StoreFileReader.MaxBytes).Append('}');
        File.WriteAllText(In("save.json"), big.ToString());
        using var f = new HostFixture(Options);
        Assert.Equal(0, SaveStore.LoadInt("coins"));
        Assert.Contains(f.log, l => l.Contains("save.json is larger than"));
        Assert.Single(Directory.GetFiles(_dir, "save.json.corrupt-*"));
    }

    [Fact]
    public void Every_corrupt_file_gets_a_name_of_its_own_and_the_store_keeps_saving()
    {
        for (int round = 1; round <= 3; round++)
        {
            // Overwrites the good file of the round before with cut-off JSON. The rounds run back
            // to back, so set-aside names that repeat within a short time would leave fewer than
            // three files at the end.
            File.WriteAllText(In("save.json"), "{ \"coins\": ");
            using (var f = new HostFixture(Options))
            {
                SaveStore.SaveInt("coins", round);
                f.host.Step();
            }
            using (new HostFixture(Options)) Assert.Equal(round, SaveStore.LoadInt("coins"));
        }
        Assert.Equal(3, Directory.GetFiles(_dir, "save.json.corrupt-*").Length);
    }

    [Fact]
    public void A_second_game_on_the_folder_is_refused_and_the_first_goes_on_saving()
    {
        using (var first = new HostFixture(Options))
        {
            // Makes a bare GameHost because the constructor itself must throw. The save after it
            // shows that the refused start did not disturb the first game, and the host opened at
            // the end that the folder is free again once the first is disposed.
            var e = Assert.Throws<DataFolderInUseException>(() => new GameHost(Options));
            Assert.Contains("another game is already running", e.Message);
            SaveStore.SaveInt("coins", 3);
            first.host.Step();
        }
        using (new HostFixture(Options)) Assert.Equal(3, SaveStore.LoadInt("coins"));
    }

    [Fact]
    public void Temp_files_have_names_of_their_own_and_a_killed_games_are_cleared()
    {
        // A fixed temp name would be stuck behind this; a killed game's temp file is swept at load.
        Directory.CreateDirectory(In("prefs.json.tmp"));
        File.WriteAllText(In("save.json.4242.1.tmp"), "half a file");
        using (var f = new HostFixture(Options))
        {
            PrefsStore.SetInt("coins", 4);
            f.host.Step();
            // One counted write means the save got through although a folder occupies the name
            // prefs.json.tmp.
            Assert.Equal(1, f.host.PrefsWrites());
        }
        Assert.False(File.Exists(In("save.json.4242.1.tmp")));
        using (new HostFixture(Options)) Assert.Equal(4, PrefsStore.GetInt("coins"));
    }

    [Fact]
    public void A_failed_write_is_said_once_and_the_changes_are_written_once_it_can_be()
    {
        using var f = new HostFixture(Options);
        // Made after the host has loaded, so the folder is not set aside at start but stands in
        // the way when the store writes its file.
        Directory.CreateDirectory(In("prefs.json"));
        PrefsStore.SetInt("coins", 9);
        f.host.RunFrames(5);
        PrefsStore.Save();
        Assert.Single(f.log, l => l.Contains("could not write"));
        Assert.Empty(Directory.GetFileSystemEntries(_dir, "*.tmp"));
        Directory.Delete(In("prefs.json"));
        // Nothing is set between the failure and this call, so coins can only reach the file if
        // the failed write left the change pending.
        PrefsStore.Save();
        Assert.Contains("\"coins\"", File.ReadAllText(In("prefs.json")));
        Assert.Contains(f.log, l => l.Contains("is written again"));
    }

    [Fact]
    public void A_full_disk_keeps_the_old_file_and_the_changes_until_there_is_room()
    {
        using var disk = new SmallTmpfs("redline-store-full");
        if (!disk.mounted) return;
        var options = new GameHostOptions { paths = DataPaths.InFolder(disk.folder), logToConsole = false };
        // Declared after the disk, so it is disposed first: the host lets go of the folder before
        // the small disk goes away.
        using var f = new HostFixture(options);
        SaveStore.SaveInt("coins", 1);
        SaveStore.Flush();
        string filler = disk.Fill();
        SaveStore.SaveInt("coins", 2);
        // Two hundred more keys make the new file much larger than the old one, so it can't fit in
        // whatever little room is left.
        for (int i = 0; i < 200; i++) SaveStore.SaveFloat("lap" + i, i);
        f.host.RunFrames(3);
        SaveStore.Flush();
        Assert.Single(f.log, l => l.Contains("could not write") && l.Contains("save.json"));
        // The old content with coins at 1 must still be there in full, which rules out writing
        // over save.json in place.
        Assert.Contains("\"int\": 1", File.ReadAllText(Path.Combine(disk.folder, "save.json")));
        Assert.Empty(Directory.GetFiles(disk.folder, "*.tmp"));
        File.Delete(filler);
        SaveStore.Flush();
        Assert.Contains("\"int\": 2", File.ReadAllText(Path.Combine(disk.folder, "save.json")));
    }

    [Theory]
    [InlineData("\uFEFF{ \"a\": { \"int\": 1 }, \"b\": { \"float\": 2.5 } }", null)]
    [InlineData("{ \"a\": { \"int\": 1 }, \"b\": { \"float\": 2.5 }, \"big\": { \"int\": 3000000000 } }", "big")]
    [InlineData("{ \"a\": { \"int\": 1 }, \"b\": { \"float\": 2.5 }, \"half\": { \"int\": 1.5 } }", "half")]
    [InlineData("{ \"a\": { \"int\": 1 }, \"b\": { \"float\": 2.5 }, \"huge\": { \"float\": 1e39 } }", "huge")]
    [InlineData("{ \"a\": { \"int\": 1 }, \"b\": { \"float\": 2.5 }, \"nan\": { \"float\": \"nan\" } }", "nan")]
    [InlineData("{ \"a\": { \"int\": 1 }, \"b\": { \"float\": 2.5 }, \"text\": { \"float\": \"7\" } }", "text")]
    [InlineData("{ \"a\": { \"int\": 1 }, \"b\": { \"float\": 2.5 }, \"flag\": { \"int\": true } }", "flag")]
    public void An_entry_that_does_not_fit_its_type_reads_its_default_and_the_rest_loads(string json, string? badKey)
    {
        // The encoder adds no byte order mark, so only the first row has one, from its own text.
        // The bad rows each break a type differently: 3000000000 is above the int limit of
        // 2147483647, 1e39 is above the float limit of about 3.4e38, and the quoted \"7\" is text
        // that must not be converted.
        File.WriteAllText(In("prefs.json"), json, new UTF8Encoding(false));
        using var f = new HostFixture(Options);
        Assert.Equal((1, 2.5f), (PrefsStore.GetInt("a"), PrefsStore.GetFloat("b")));
        // One bad entry must not condemn the file: it stays in place and its good entries load.
        Assert.Empty(Directory.GetFiles(_dir, "prefs.json.corrupt-*"));
        if (badKey is null)
        {
            Assert.DoesNotContain(f.log, l => l.Contains("prefs.json"));
            return;
        }
        Assert.False(PrefsStore.HasKey(badKey));
        // Asks for -1 so that a default can be told from a stored or converted 0.
        Assert.Equal(-1f, PrefsStore.GetFloat(badKey, -1f));
        Assert.Contains(f.log, l => l.Contains($"'{badKey}'") && l.Contains("reads its default"));
    }

    [Fact]
    public void A_write_is_flushed_to_the_disk_before_the_rename_and_the_folder_after_it()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/strace")) return;
        using var f = new HostFixture(Options);
        string trace = In("trace.txt");
        var psi = new ProcessStartInfo("/usr/bin/strace", $"-f -p {Environment.ProcessId} -e trace=fsync,fdatasync,rename,renameat,renameat2 -o {trace}")
        { RedirectStandardError = true, UseShellExecute = false };
        using Process strace = Process.Start(psi)!;
        using var attached = new ManualResetEventSlim();
        // strace reports on its error stream when it is attached. A save made before that would be
        // missing from the trace, so the test waits for this signal first.
        strace.ErrorDataReceived += (_, e) => { if (e.Data?.Contains("attached") == true) attached.Set(); };
        strace.BeginErrorReadLine();
        try
        {
            if (!attached.Wait(TimeSpan.FromSeconds(5)) || strace.HasExited) return; // not allowed to trace here
            Thread.Sleep(300); // the other threads attach just after the first
            SaveStore.SaveInt("coins", 1);
            SaveStore.Flush();
            Thread.Sleep(300);
        }
        finally
        {
            // An interrupt lets strace detach from this process and finish its output file, which
            // is read below. This also runs when the test returns early from the try block.
            if (!strace.HasExited) Process.Start("kill", new[] { "-INT", strace.Id.ToString() })!.WaitForExit();
            strace.WaitForExit(5000);
        }
        string[] calls = File.ReadAllLines(trace).Where(l => l.Contains("fsync") || l.Contains("rename")).ToArray();
        // The closing quote after save.json matches the final name only, not a temp name that goes
        // on after it. The index must be above 0: -1 means no such rename, and 0 that no sync came
        // before it. The slices on either side must then each hold an fsync, as in fsync, rename,
        // fsync.
        int rename = Array.FindIndex(calls, l => l.Contains("rename") && l.Contains("save.json\""));
        Assert.True(rename > 0, string.Join('\n', calls));
        Assert.Contains(calls[..rename], l => l.Contains("fsync"));
        Assert.Contains(calls[(rename + 1)..], l => l.Contains("fsync"));
    }
}
