/*
 * Turns a GhostRun into one byte array and back. Write sizes the array with SizeOf, fills the
 * header, flattens each record into 32 floats and ends with the check value. Read goes the other
 * way, but rejects the bytes at the first test that fails and reports the reason through problem
 * instead of throwing. Flatten and Unflatten must agree slot for slot, and a change to the layout
 * needs a new Version so that older files are turned away instead of misread.
 */
using System.Buffers.Binary;
using Redline.Engine.Mathematics;

namespace Redline.Game.Hud;

/// <summary>
/// The bytes of a kept recording: "RRGH", version, mode, map, seed, score, record count, the records (32
/// little-endian floats each, in <see cref="ActionReplayRecord"/>'s field order) and an FNV-1a check of
/// everything before it. Reading checks all of it, so a torn or edited file is never replayed.
/// </summary>
public static class GhostFile
{
    public const int Version = 1;
    /// <summary>
    /// Seven four-byte fields: magic at 0, version 4, mode 8, map 12, seed 16, score 20 and record
    /// count 24.
    /// </summary>
    private const int HeaderBytes = 28;
    private const int RecordBytes = 32 * 4;
    private const int CheckBytes = 4;
    private static ReadOnlySpan<byte> Magic => "RRGH"u8;

    /// <summary>The size of a file of that many records.</summary>
    public static int SizeOf(int records) => HeaderBytes + records * RecordBytes + CheckBytes;

    /// <summary>
    /// Values are written as they are, without validation. Read refuses a run with no records or
    /// with a value that is not finite, so such a run does not come back.
    /// </summary>
    public static byte[] Write(GhostRun run)
    {
        var bytes = new byte[SizeOf(run.records.Count)];
        Span<byte> b = bytes;
        Magic.CopyTo(b);
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], Version);
        BinaryPrimitives.WriteInt32LittleEndian(b[8..], run.mode);
        BinaryPrimitives.WriteInt32LittleEndian(b[12..], run.map);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], run.seed);
        BinaryPrimitives.WriteSingleLittleEndian(b[20..], run.score);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], run.records.Count);
        int at = HeaderBytes;
        // One buffer serves all records, since a stackalloc inside the loop would use more stack
        // on each pass. Flatten sets all 32 slots, so nothing carries over from the record before.
        Span<float> values = stackalloc float[32];
        foreach (ActionReplayRecord r in run.records)
        {
            Flatten(r, values);
            foreach (float v in values)
            {
                BinaryPrimitives.WriteSingleLittleEndian(b[at..], v);
                at += 4;
            }
        }
        // Written last, because it covers everything up to this position, header included.
        BinaryPrimitives.WriteUInt32LittleEndian(b[at..], Check(b[..at]));
        return bytes;
    }

    /// <summary>The run in the bytes; null with <paramref name="problem"/> set when they are no intact ghost of at most <paramref name="maxRecords"/> records.</summary>
    public static GhostRun? Read(ReadOnlySpan<byte> b, int maxRecords, out string? problem)
    {
        problem = null;
        // The length test comes first: it guarantees at least 32 bytes, so the slice here and the
        // header reads below stay in range.
        if (b.Length < SizeOf(0) || !b[..4].SequenceEqual(Magic)) { problem = "it is no ghost recording"; return null; }
        int version = BinaryPrimitives.ReadInt32LittleEndian(b[4..]);
        if (version != Version) { problem = $"its version is {version}, not {Version}"; return null; }
        int count = BinaryPrimitives.ReadInt32LittleEndian(b[24..]);
        // The count comes from the file, so it is bounded before it is used for the size
        // calculation and the list's capacity.
        if (count < 1 || count > maxRecords) { problem = $"it says it holds {count} records"; return null; }
        // An exact match means the record loop, stepping 128 bytes at a time, lands on the check
        // value with no part record left.
        if (b.Length != SizeOf(count)) { problem = "its length does not match its records"; return null; }
        int end = b.Length - CheckBytes;
        if (BinaryPrimitives.ReadUInt32LittleEndian(b[end..]) != Check(b[..end])) { problem = "its check does not match (torn or edited)"; return null; }
        float score = BinaryPrimitives.ReadSingleLittleEndian(b[20..]);
        var records = new List<ActionReplayRecord>(count);
        Span<float> values = stackalloc float[32];
        for (int at = HeaderBytes; at < end; at += RecordBytes)
        {
            for (int i = 0; i < 32; i++) values[i] = BinaryPrimitives.ReadSingleLittleEndian(b[(at + i * 4)..]);
            // A matching check only shows the bytes are as written; a NaN or infinity recorded in
            // the run would pass it, so each float is tested too.
            foreach (float v in values)
                if (!float.IsFinite(v)) { problem = "it holds a position that is not a number"; return null; }
            records.Add(Unflatten(values));
        }
        if (!float.IsFinite(score)) { problem = "its score is not a number"; return null; }
        return new GhostRun(
            BinaryPrimitives.ReadInt32LittleEndian(b[8..]),
            BinaryPrimitives.ReadInt32LittleEndian(b[12..]),
            BinaryPrimitives.ReadInt32LittleEndian(b[16..]),
            score, records);
    }

    /// <summary>
    /// Slots 0-2 hold the position, 3-6 the rotation, 7-18 the wheel rotations, 19-30 the wheel
    /// positions and 31 the engine sound. Wheels go front left, front right, rear left, rear right.
    /// </summary>
    private static void Flatten(in ActionReplayRecord r, Span<float> v)
    {
        Put(v, 0, r.position);
        v[3] = r.rotation.x; v[4] = r.rotation.y; v[5] = r.rotation.z; v[6] = r.rotation.w;
        Put(v, 7, r.rotationWheelFL);
        Put(v, 10, r.rotationWheelFR);
        Put(v, 13, r.rotationWheelRL);
        Put(v, 16, r.rotationWheelRR);
        Put(v, 19, r.positionWheelFL);
        Put(v, 22, r.positionWheelFR);
        Put(v, 25, r.positionWheelRL);
        Put(v, 28, r.positionWheelRR);
        v[31] = r.engineSoundInput;
    }

    /// <summary>
    /// Mirrors Flatten's slots; swapping two of them in only one of the methods would still pass
    /// every test in Read.
    /// </summary>
    private static ActionReplayRecord Unflatten(ReadOnlySpan<float> v) => new()
    {
        position = Get(v, 0),
        rotation = new Quaternion(v[3], v[4], v[5], v[6]),
        rotationWheelFL = Get(v, 7),
        rotationWheelFR = Get(v, 10),
        rotationWheelRL = Get(v, 13),
        rotationWheelRR = Get(v, 16),
        positionWheelFL = Get(v, 19),
        positionWheelFR = Get(v, 22),
        positionWheelRL = Get(v, 25),
        positionWheelRR = Get(v, 28),
        engineSoundInput = v[31],
    };

    private static void Put(Span<float> v, int at, Vector3 p)
    {
        v[at] = p.x;
        v[at + 1] = p.y;
        v[at + 2] = p.z;
    }

    private static Vector3 Get(ReadOnlySpan<float> v, int at) => new(v[at], v[at + 1], v[at + 2]);

    private static uint Check(ReadOnlySpan<byte> bytes)
    {
        uint h = 2166136261;
        // Relies on uint multiplication wrapping at 32 bits. The XOR comes before the multiply,
        // and changing that order would make existing files fail their check.
        foreach (byte x in bytes) h = (h ^ x) * 16777619;
        return h;
    }
}

/// <summary>A kept run: where it was driven (mode, map, seed), its score and its recording.</summary>
public sealed record GhostRun(int mode, int map, int seed, float score, List<ActionReplayRecord> records);
