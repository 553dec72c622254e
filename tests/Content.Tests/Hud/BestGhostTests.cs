/*
 * Exercises the ghosts of best runs kept on disk: written after a run, raced after a restart, set
 * aside when unreadable and limited in number and size. Launch starts a FlowHost, on a given data
 * folder if one is passed, and Drive plays one run and returns its score. Tests that need no real
 * run put files in place through BestRunGhosts.Offer or write bytes straight to GhostPath. A ghost
 * belongs to one mode, map and seed, here mode 1 and map 0 throughout.
 */
using Redline.Content.Tests.Flow;
using Redline.Engine.Core;
using Redline.Engine.Input;
using Redline.Engine.Mathematics;
using Redline.Game.Flow;
using Redline.Game.Hud;
using Redline.Game.Platform.Vehicles;

namespace Redline.Content.Tests.Hud;

public sealed class BestGhostTests
{
    private const int Seed = 77;

    /// <summary>
    /// Made-up records on a straight line, half a unit apart along z: 20 of them run from z 0 to
    /// 9.5.
    /// </summary>
    private static List<ActionReplayRecord> Records(int count)
        => Enumerable.Range(0, count).Select(i => new ActionReplayRecord { position = new Vector3(9.7f, 0.5f, i * 0.5f), rotation = Quaternion.identity }).ToList();

    /// <summary>
    /// Built from the folder and name rules of BestRunGhosts itself, so the tests look where the
    /// game writes.
    /// </summary>
    private static string GhostPath(FlowHost f, int seed = Seed)
        => Path.Combine(f.dataDir, BestRunGhosts.FolderName, BestRunGhosts.FileName(1, 0, seed));

    /// <summary>A traffic run on map 0 and the seed, driven flat out for the time and ended from the pause.</summary>
    private static float Drive(FlowHost f, float seconds)
    {
        f.Load("gameplay");
        f.host.Step();
        // The manager is fetched after the load, so that it is the one of the scene just started;
        // Drive is called several times on one host.
        GameManager gm = FlowHost.Manager;
        EngineObject.FindObjectOfType<VehicleSceneManager>()!.uiThrottle = 1f;
        f.Seconds(seconds);
        gm.endRunByPlayer();
        f.host.Step();
        return gm.canvasManager!.finalScore;
    }

    /// <summary>
    /// The cast on null picks the constructor that takes an input source. Passing the same folder
    /// twice is what makes a second launch a restart of the same installation.
    /// </summary>
    private static FlowHost Launch(string? dir = null) => new(dir, (IInputSource?)null, "--scene", "gameplay", "--mode", "1", "--map", "0", "--seed", Seed.ToString());

    [Fact]
    public void The_best_run_survives_a_restart_of_the_game_is_raced_and_only_a_better_run_replaces_it()
    {
        // The folder is created outside both hosts so that it outlives the first one, and the
        // finally block removes it even when an assertion fails.
        string dir = Directory.CreateTempSubdirectory("redline-ghost").FullName;
        try
        {
            float best;
            int kept;
            using (FlowHost f = Launch(dir))
            {
                best = Drive(f, 3f);
                // The record count is noted while the first host is still alive, to be compared
                // after the restart with what was read back from the file.
                kept = GameManager.actionReplayRecords!.Count;
                Assert.True(File.Exists(GhostPath(f)));
            }
            using (FlowHost f = Launch(dir))
            {
                // Set before the load, where the ghost is prepared. It is not set again, yet the
                // runs further down are still raced against the stored best.
                GameManager.raceBestGhost = true;
                byte[] before = File.ReadAllBytes(GhostPath(f));
                f.Load("gameplay");
                f.host.Step();
                // The ghost drives the kept run, in an opponent's looks, beside the player.
                GameObject ghost = FlowHost.Manager.tandemCar!;
                ActionReplay replay = ghost.GetComponent<ActionReplay>()!;
                Assert.True(replay.isInReplayMode);
                Assert.Equal(kept, replay.getReplayData().Count);
                // The kept run was driven from the start point itself, so its ghost occupies that
                // spot and the player is moved GhostOffset to the left.
                Assert.Equal(GameManager.HighwayStart.x - GameManager.GhostOffset, FlowHost.Manager.playerCar!.transform.position.x, 1);
                f.host.Step();
                BestGhostHint hint = EngineObject.FindObjectOfType<BestGhostHint>()!;
                Assert.True(hint.panel!.activeSelf);
                Assert.Equal($"THE GHOST IS YOUR BEST ON THIS ROAD: {best:0} m", hint.label!.text);

                // A shorter run and an equal score leave the best alone.
                float shorter = Drive(f, 1.5f);
                Assert.True(shorter < best, $"{shorter} against {best}");
                Assert.Equal(before, File.ReadAllBytes(GhostPath(f)));
                Assert.False(BestRunGhosts.Offer(1, 0, Seed, best, Records(10)));
                Assert.Equal(before, File.ReadAllBytes(GhostPath(f)));

                float longer = Drive(f, 4.5f);
                Assert.True(longer > best, $"{longer} against {best}");
                // That best was driven beside a ghost, from the spot left of the start: racing it, the player takes the start.
                f.Load("gameplay");
                f.host.Step();
                Assert.Equal(GameManager.HighwayStart.x - GameManager.GhostOffset, FlowHost.Manager.tandemCar!.transform.position.x, 1);
                Assert.Equal(GameManager.HighwayStart.x, FlowHost.Manager.playerCar!.transform.position.x, 1);
                GhostRun replaced = BestRunGhosts.Load(1, 0, Seed)!;
                Assert.Equal((longer, GameManager.actionReplayRecords!.Count), (replaced.score, replaced.records.Count));
                // Matching the last record as well as the count shows that the file holds the new
                // run to its end.
                Assert.Equal(GameManager.actionReplayRecords[^1].position, replaced.records[^1].position);
                Assert.Equal(0, f.host.faults);
            }
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// Each name selects a case of the switch below. A name without a case would put no file in
    /// place, and the test would then fail for want of a log line.
    /// </summary>
    public static TheoryData<string> BadFiles => new() { "garbage", "torn", "edited", "another road", "oversized", "a folder" };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_ghost_file_is_set_aside_with_one_log_line_and_the_run_goes_on_alone(string kind)
    {
        using FlowHost f = Launch();
        string path = GhostPath(f);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The valid ghost of 20 records is the raw material: "torn" keeps its first half, while
        // "another road" stores a sound ghost of seed 78 under the file name of seed 77.
        byte[] good = GhostFile.Write(new GhostRun(1, 0, Seed, 50f, Records(20)));
        switch (kind)
        {
            case "garbage": File.WriteAllText(path, "not a ghost"); break;
            case "torn": File.WriteAllBytes(path, good[..(good.Length / 2)]); break;
            // One flipped bit leaves the length unchanged, so the damage can only be noticed from
            // the content.
            case "edited": good[100] ^= 0x40; File.WriteAllBytes(path, good); break;
            case "another road": File.WriteAllBytes(path, GhostFile.Write(new GhostRun(1, 0, Seed + 1, 50f, Records(20)))); break;
            // SetLength makes a file one byte over the limit without composing any records.
            case "oversized": using (FileStream s = File.Create(path)) s.SetLength(BestRunGhosts.maxFileBytes + 1L); break;
            // Because a folder may stand at the path, the checks below use Path.Exists and
            // GetFileSystemEntries, which see files and folders alike.
            case "a folder": Directory.CreateDirectory(path); break;
        }
        var log = new List<string>();
        // The listener is static, so it is taken off again in the finally block; otherwise later
        // tests would keep writing to this list.
        Log.Listener += log.Add;
        try
        {
            GameManager.raceBestGhost = true;
            f.Load("gameplay");
            f.host.Step();
        }
        finally { Log.Listener -= log.Add; }
        Assert.Null(FlowHost.Manager.tandemCar);
        string line = Assert.Single(log, l => l.Contains("moved it to"));
        Assert.Contains(path, line);
        Assert.Contains("the run goes on without it", line);
        Assert.False(Path.Exists(path));
        Assert.Single(Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".corrupt-*"));
        // The next run on that road is kept again.
        Assert.True(BestRunGhosts.Offer(1, 0, Seed, 10f, Records(5)));
        Assert.Equal(0, f.host.faults);
    }

    [Fact]
    public void Ghosts_on_disk_stay_within_their_count_their_length_and_their_set_aside_copies()
    {
        using FlowHost f = Launch();
        string folder = BestRunGhosts.folder!;
        // Files written in quick succession could share a time stamp, so each gets its own, one
        // minute after the one before and all in the past.
        DateTime t = DateTime.UtcNow.AddHours(-1);
        // The limit is 10, so seeds 0 to 12 leave 3 to 12 on disk. Loading seed 3 then renews it,
        // and offering seed 99 pushes out seed 4, now the oldest.
        for (int seed = 0; seed < BestRunGhosts.MaxFiles + 3; seed++)
        {
            Assert.True(BestRunGhosts.Offer(1, 0, seed, 100f, Records(30)));
            File.SetLastWriteTimeUtc(GhostPath(f, seed), t.AddMinutes(seed));
        }
        // Racing an old ghost makes it recent: seed 3 outlives the newer seed 4.
        Assert.NotNull(BestRunGhosts.Load(1, 0, 3));
        Assert.True(BestRunGhosts.Offer(1, 0, 99, 100f, Records(30)));
        // Both sides are sorted because the order of a directory listing is not guaranteed.
        string[] kept = Directory.GetFiles(folder, "*.ghost").Select(p => Path.GetFileName(p)).Order().ToArray();
        string[] expected = new[] { 3, 5, 6, 7, 8, 9, 10, 11, 12, 99 }.Select(s => BestRunGhosts.FileName(1, 0, s)).Order().ToArray();
        Assert.Equal(expected, kept);

        // A long run keeps its first steps only.
        Assert.True(BestRunGhosts.Offer(1, 0, 300, 100f, Records(BestRunGhosts.MaxRecords + 500)));
        // A ghost cut to MaxRecords fills the size limit exactly, so changing the size of a record
        // or the record limit has to keep maxFileBytes in step.
        Assert.Equal(BestRunGhosts.maxFileBytes, new FileInfo(GhostPath(f, 300)).Length);
        Assert.Equal(BestRunGhosts.MaxRecords, BestRunGhosts.Load(1, 0, 300)!.records.Count);
        Assert.Equal(BestRunGhosts.MaxFiles, Directory.GetFiles(folder, "*.ghost").Length);

        // Loading is what sets a bad file aside, so this makes three copies more than may stay.
        for (int seed = 200; seed < 200 + BestRunGhosts.MaxSetAside + 3; seed++)
        {
            File.WriteAllText(GhostPath(f, seed), "bad");
            Assert.Null(BestRunGhosts.Load(1, 0, seed));
        }
        Assert.Equal(BestRunGhosts.MaxSetAside, Directory.GetFiles(folder, "*.ghost.corrupt-*").Length);
    }
}
