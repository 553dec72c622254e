using BenchmarkDotNet.Running;

namespace Redline.Bench;

public static class Program
{
    /// <summary>Runs the BenchmarkDotNet suites; pass --filter to pick some, --job dry for a smoke run.</summary>
    /// <summary>"vehicle-feel" prints the scripted driving figures instead.</summary>
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "vehicle-feel")
        {
            if (args.Length > 2 && args[1] == "flick") Vehicles.VehicleFeelReport.TraceFlick(int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));
            else if (args.Length > 1 && args[1] == "trace") Vehicles.VehicleFeelReport.Trace(args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 0);
            else Vehicles.VehicleFeelReport.Run();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
