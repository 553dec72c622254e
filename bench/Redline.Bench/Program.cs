using BenchmarkDotNet.Running;

namespace Redline.Bench;

public static class Program
{
    /// <summary>
    /// Runs the BenchmarkDotNet suites (pass --filter to pick some, --job dry for a smoke run), or with
    /// "report" every figure against its target in one table (bench/run), with "soak" a long headless traffic run
    /// checked against its bounds (bench/soak), with "shot-check" whether screenshots show more than one colour, with
    /// "frame" first the renderer's frame-time comparison (under a display: xvfb-run), with "highway" the same at
    /// traffic scale (40 cars, --sectors 8|16, against an instancing bare loop), with "shadow-shot" a
    /// chase-camera picture of a car at a steady speed, with "weather-frame" what the sky layers and the rain
    /// cost a frame of the weather preview (xvfb-run too), with "graphics-levels" each settings level's frame
    /// time on the highway (xvfb-run too), with "city-frame" the city drive's frame (xvfb-run too), or with
    /// "vehicle-feel" the scripted driving figures ("vehicle-feel trace 0|1" and "vehicle-feel flick 0|1"
    /// print a run step by step, for tuning).
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "soak") return Soak.SoakRun.Run(args[1..]);
        if (args.Length > 0 && args[0] == "shot-check") return ShotCheck.Run(args[1..]);
        if (args.Length > 0 && args[0] == "report") return Figures.FigureReport.Run(args[1..]);
        if (args.Length > 0 && args[0] == "frame") return FrameBench.Run(args[1..]);
        if (args.Length > 0 && args[0] == "weather-frame") return WeatherFrameBench.Run(args[1..]);
        if (args.Length > 0 && args[0] == "highway") return Highway.HighwayBench.Run(args[1..]);
        if (args.Length > 0 && args[0] == "shadow-shot") return Highway.ShadowShot.Run(args[1..]);
        if (args.Length > 0 && args[0] == "graphics-levels") return GraphicsLevelBench.Run(args[1..]);
        if (args.Length > 0 && args[0] == "city-frame") return City.CityFrameBench.Run(args[1..]);
        if (args.Length > 0 && args[0] == "vehicle-feel") return Vehicles.VehicleFeelReport.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
