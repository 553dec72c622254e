using Redline.Engine.Hosting;

namespace Redline.Game.Flow;

/// <summary>
/// The game's keys in the --report summary. Every one is written, null until the part of the game that owns
/// it (the run, the highway, the traffic, the player car) fills it in.
/// </summary>
public static class GameReport
{
    public static readonly string[] Keys =
    {
        "mode", "map", "seed", "seedCode", "sectorsAlive", "sectorsMax", "trafficAlive", "trafficMax", "player", "speedKmh",
        "runMoney", "money", "score", "closeCalls", "endReason", "recordingBytes",
    };

    /// <summary>A report contributor: adds each game key the report does not have yet, as null.</summary>
    public static void Declare(RunReport report)
    {
        foreach (string key in Keys)
            if (!report.Has(key)) report[key] = null;
    }
}
