namespace Redline.Desktop.Tests;

/// <summary>A table of cases that needs a display; skipped cleanly without one, like <see cref="DisplayFactAttribute"/>.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (WindowedRun.DisplayProblem() is { } problem) Skip = problem;
    }
}
