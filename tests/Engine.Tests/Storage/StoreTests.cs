
/*
 * Covers the everyday life of the two stores: values are set through the static SaveStore and
 * PrefsStore, a host step writes them, and a second host on the same folder reads them back. Each
 * test has a folder of its own, and its hosts are disposed one before the next. The extension
 * methods at the end expose the write counts of the host's files, which StoreFaultTests uses too.
 */
using Redline.Engine.Hosting;
using Redline.Engine.Storage;
using Redline.Engine.Tests.Core;

namespace Redline.Engine.Tests.Storage;

public sealed class StoreTests : IDisposable
{
    /// <summary>
    /// Only a name at first: the host has to create the folder, so a test that puts a file there
    /// beforehand must create it itself.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "redline-store-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    private HostFixture Host() => new(new GameHostOptions { paths = DataPaths.InFolder(_dir), logToConsole = false });

    [Fact]
    public void Values_survive_a_restart_and_missing_keys_read_as_defaults()
    {
        using (var f = Host())
        {
            Assert.Equal(0f, SaveStore.LoadFloat("vexa.crashCounter"));
            Assert.Equal(0, PrefsStore.GetInt("SelectedCarID"));
            Assert.False(PrefsStore.HasKey("HasDoneIntro"));
            Assert.Equal(0.5f, PrefsStore.GetFloat("MainVolume", 0.5f));
            SaveStore.SaveFloat("vexa.crashCounter", 1234.5f);
            SaveStore.SaveInt("vexa.yt", 1);
            PrefsStore.SetInt("HasDoneIntro", 1);
            PrefsStore.SetFloat("turnSensitivity", 1.75f);
            f.host.Step();
            Assert.True(File.Exists(Path.Combine(_dir, "save.json")));
        }
        using (var f = Host())
        {
            Assert.Equal(1234.5f, SaveStore.LoadFloat("vexa.crashCounter"));
            Assert.Equal(1, SaveStore.LoadInt("vexa.yt"));
            Assert.True(PrefsStore.HasKey("HasDoneIntro"));
            Assert.Equal(1.75f, PrefsStore.GetFloat("turnSensitivity"));
            // The key holds the float 1.75, and reading it as an int gives the default 0, not a
            // rounded 1 or 2.
            Assert.Equal(0, PrefsStore.GetInt("turnSensitivity"));
        }
    }

    [Fact]
    public void A_corrupt_file_is_moved_aside_with_a_log_line_and_the_game_starts_from_defaults()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "save.json"), "{ \"vexa.crashCounter\": { \"float\": 99 ");
        using (var f = Host())
        {
            Assert.Equal(0f, SaveStore.LoadFloat("vexa.crashCounter"));
            Assert.Contains(f.log, l => l.Contains("save.json is corrupt") && l.Contains("moved it to"));
            string aside = Assert.Single(Directory.GetFiles(_dir, "save.json.corrupt-*"));
            // The broken text must survive in the moved file, so that a player's data can still be
            // recovered by hand.
            Assert.Contains("99", File.ReadAllText(aside));
            SaveStore.SaveFloat("vexa.crashCounter", 5f);
            f.host.Step();
        }
        using (var f = Host()) Assert.Equal(5f, SaveStore.LoadFloat("vexa.crashCounter"));
    }

    [Fact]
    public void A_frame_that_changes_many_keys_writes_each_file_once()
    {
        using var f = Host();
        for (int i = 0; i < 100; i++) PrefsStore.SetFloat("Car" + i + "Design1Coloration", i / 100f);
        f.host.Step();
        // The second step has no changes to write, so the count must stay at 1; the save file was
        // never touched and stays at 0.
        f.host.Step();
        Assert.Equal(1, f.host.PrefsWrites());
        Assert.Equal(0, f.host.SaveWrites());
    }

    [Fact]
    public void Special_float_values_round_trip()
    {
        using (var f = Host())
        {
            // JSON has no number for infinity, so the store needs a form of its own for it. Both
            // values are compared exactly, so 1e-30 may neither lose digits nor collapse to 0.
            PrefsStore.SetFloat("inf", float.PositiveInfinity);
            PrefsStore.SetFloat("tiny", 1e-30f);
            f.host.Step();
        }
        using (Host())
        {
            Assert.Equal(float.PositiveInfinity, PrefsStore.GetFloat("inf"));
            Assert.Equal(1e-30f, PrefsStore.GetFloat("tiny"));
        }
    }
}

internal static class HostStoreExtensions
{
    public static int PrefsWrites(this GameHost host) => host.prefsFile.writeCount;
    public static int SaveWrites(this GameHost host) => host.saveFile.writeCount;
}
