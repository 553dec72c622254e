/*
 * Checks that removing stray captures needs both signs to match: a numbered screenshot name and a
 * write time since launch. One surviving file fails on its age, the other on its name.
 */
namespace Redline.Desktop.Tests;

public sealed class StrayCapturesTests
{
    [Fact]
    public void Every_capture_of_this_launch_goes_and_the_players_own_files_stay()
    {
        string dir = Directory.CreateTempSubdirectory("redline-captures").FullName;
        // Set back a second so that the files written below surely count as newer than the launch.
        DateTime launched = DateTime.UtcNow.AddSeconds(-1);
        string old = Path.Combine(dir, "screenshot007.png"), mine = Path.Combine(dir, "screenshot-holiday.png");
        File.WriteAllText(old, "");
        File.SetLastWriteTimeUtc(old, launched.AddDays(-1));
        File.WriteAllText(mine, "");
        // The second and third F12 of a launch: the first one's screenshot000.png was already removed.
        File.WriteAllText(Path.Combine(dir, "screenshot001.png"), "");
        File.WriteAllText(Path.Combine(dir, "screenshot002.png"), "");
        StrayCaptures.Remove(dir, launched);
        // Both sides are sorted because the order of a directory listing isn't guaranteed.
        Assert.Equal(new[] { old, mine }.Order(), Directory.GetFiles(dir).Order());
    }
}
