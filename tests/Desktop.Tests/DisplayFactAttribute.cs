namespace Redline.Desktop.Tests;

/// <summary>A test that needs a display (CI runs these under xvfb-run); skipped cleanly without one.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (WindowedRun.DisplayProblem() is { } problem) Skip = problem;
    }
}
