using Redline.Engine.Core;
using Redline.Engine.Randomness;
using Redline.Engine.Storage;

namespace Redline.Game.Hud;

/// <summary>
/// The recordings of the player's best runs, one per mode, map and seed, in "ghosts" under the data
/// folder ("best-m1-map0-7KQ2-M9XD.ghost"). A run replaces the kept one only with a strictly higher score.
/// Bounded on disk: a recording keeps its first <see cref="MaxRecords"/> steps, at most <see cref="MaxFiles"/>
/// ghosts are kept (the one raced or written longest ago goes first) and at most <see cref="MaxSetAside"/>
/// set-aside files. Writes are atomic like the stores'; a corrupt or oversized file is set aside with one
/// log line and the run goes on without it. Without a data folder (an in-memory host) nothing is kept.
/// </summary>
public static class BestRunGhosts
{
    /// <summary>Six minutes at 50 steps a second: 2.3 MB.</summary>
    public const int MaxRecords = 18_000;
    public const int MaxFiles = 10;
    public const int MaxSetAside = 3;
    public const string FolderName = "ghosts";
    private const string Extension = ".ghost";

    public static int maxFileBytes => GhostFile.SizeOf(MaxRecords);

    /// <summary>The folder of the kept ghosts, or null without a data folder.</summary>
    public static string? folder
        => Application.persistentDataPath is { Length: > 0 } data ? Path.Combine(data, FolderName) : null;

    public static string FileName(int mode, int map, int seed) => $"best-m{mode}-map{map}-{SeedCode.Format(seed)}{Extension}";

    /// <summary>The kept best run on this road, or null (none, unreadable or set aside).</summary>
    public static GhostRun? Load(int mode, int map, int seed)
    {
        GhostRun? run = Peek(mode, map, seed, out _);
        if (run is not null) Touch(PathOf(mode, map, seed)!);
        return run;
    }

    /// <summary>
    /// Keeps the run when it beats the kept one on its road (or there is none and it scored). True when it
    /// was written. A file that cannot be read is never written over.
    /// </summary>
    public static bool Offer(int mode, int map, int seed, float score, IReadOnlyList<ActionReplayRecord> records)
    {
        string? path = PathOf(mode, map, seed);
        if (path is null || records.Count == 0 || !float.IsFinite(score) || !(score > 0f)) return false;
        GhostRun? kept = Peek(mode, map, seed, out bool blocked);
        if (blocked || (kept is not null && !(score > kept.score))) return false;
        int count = Math.Min(records.Count, MaxRecords);
        var run = new GhostRun(mode, map, seed, score, records.Take(count).ToList());
        try
        {
            DataFile.WriteAtomically(path, GhostFile.Write(run));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"could not keep the ghost of this run in {path}: {e.Message}");
            return false;
        }
        Log.Write($"GHOST KEPT: {Path.GetFileName(path)} ({score:0})");
        Trim(path);
        return true;
    }

    private static string? PathOf(int mode, int map, int seed) => folder is { } f ? Path.Combine(f, FileName(mode, map, seed)) : null;

    /// <summary>Reads the kept run; <paramref name="blocked"/> when a file is there that could not be read or set aside.</summary>
    private static GhostRun? Peek(int mode, int map, int seed, out bool blocked)
    {
        blocked = false;
        string? path = PathOf(mode, map, seed);
        if (path is null) return null;
        DataFile.RemoveStaleTemps(path);
        byte[]? bytes;
        try { bytes = DataFile.Read(path, maxFileBytes); }
        catch (InvalidDataException e)
        {
            blocked = !SetAside(path, e.Message);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"cannot read the ghost {path} ({e.Message}); it is left untouched");
            blocked = true;
            return null;
        }
        if (bytes is null) return null;
        GhostRun? run = GhostFile.Read(bytes, MaxRecords, out string? problem);
        if (run is not null && (run.mode != mode || run.map != map || run.seed != seed)) { run = null; problem = "it was recorded on another road"; }
        if (run is null) blocked = !SetAside(path, problem!);
        return run;
    }

    private static bool SetAside(string path, string why)
    {
        bool moved = DataFile.SetAside(path, $"the ghost {path} {(why.StartsWith("is ", StringComparison.Ordinal) ? why : "is corrupt: " + why)}", "the run goes on without it", " and never written over");
        if (moved) TrimSetAside(Path.GetDirectoryName(path)!);
        return moved;
    }

    /// <summary>Keeps the newest ghosts; <paramref name="keep"/> (just written) always stays.</summary>
    private static void Trim(string keep)
    {
        string dir = Path.GetDirectoryName(keep)!;
        foreach (FileInfo old in Oldest(dir, "*" + Extension, MaxFiles).Where(f => f.FullName != Path.GetFullPath(keep)))
            Delete(old);
    }

    private static void TrimSetAside(string dir)
    {
        foreach (FileInfo old in Oldest(dir, "*" + Extension + ".corrupt-*", MaxSetAside)) Delete(old);
    }

    /// <summary>The files of the pattern beyond the newest <paramref name="kept"/>.</summary>
    private static IEnumerable<FileInfo> Oldest(string dir, string pattern, int kept)
    {
        try
        {
            return new DirectoryInfo(dir).EnumerateFiles(pattern)
                .OrderByDescending(f => f.LastWriteTimeUtc).ThenBy(f => f.Name, StringComparer.Ordinal)
                .Skip(kept).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Array.Empty<FileInfo>(); }
    }

    private static void Delete(FileInfo f)
    {
        try { f.Delete(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>A raced ghost counts as recent: the cap drops the ones left alone longest.</summary>
    private static void Touch(string path)
    {
        try { File.SetLastWriteTimeUtc(path, DateTime.UtcNow); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
