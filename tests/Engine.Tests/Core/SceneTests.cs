/*
 * Checks when a scene change takes effect and what survives it, using scenes built piece by piece
 * from an iterator. Each test registers its scenes with the host, loads scene 0 directly, then
 * asks SceneManager for another and steps frames. The names of the objects that can be found show
 * which scene is live.
 */
using Redline.Engine.Core;

namespace Redline.Engine.Tests.Core;

public class SceneTests
{
    /// <summary>
    /// Being an iterator, this creates nothing until the host enumerates it. Five pieces report
    /// 0.2, 0.4, 0.6, 0.8 and 1, one object each.
    /// </summary>
    private static IEnumerable<float> Slow(string name, int pieces)
    {
        for (int i = 0; i < pieces; i++)
        {
            _ = new GameObject($"{name}{i}");
            yield return (i + 1) / (float)pieces;
        }
    }

    [Fact]
    public void LoadScene_switches_at_the_end_of_the_frame_and_keeps_survivors()
    {
        using var f = new HostFixture();
        f.host.RegisterScene(0, "garage", c => Slow("g", 1));
        f.host.RegisterScene(1, "gameplay", c => Slow("p", 1));
        f.host.LoadScene(0);
        var keeper = new GameObject("MUSICPLAYER");
        EngineObject.DontDestroyOnLoad(keeper);
        // This request only queues the switch: scene 0 and g0 must still be there until Step
        // finishes the frame.
        SceneManager.LoadScene(1);
        Assert.Equal(0, SceneManager.GetActiveScene().buildIndex);
        Assert.NotNull(GameObject.Find("g0"));
        f.host.Step();
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.Null(GameObject.Find("g0"));
        Assert.NotNull(GameObject.Find("p0"));
        Assert.True(keeper.Exists());
    }

    [Fact]
    public void LoadSceneAsync_reports_rising_progress_then_switches()
    {
        using var f = new HostFixture();
        f.host.RegisterScene(0, "garage", c => Slow("g", 1));
        f.host.RegisterScene(2, "loading", c => Slow("l", 5));
        f.host.LoadScene(0);
        AsyncOperation op = SceneManager.LoadSceneAsync(2);
        var seen = new List<float>();
        // The cap of ten frames turns a load that never completes into a failed assertion instead
        // of a hang.
        for (int i = 0; i < 10 && !op.isDone; i++)
        {
            f.host.Step();
            seen.Add(op.progress);
        }
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.True(seen.Count >= 4, $"progress seen {string.Join(", ", seen)}");
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1]);
        Assert.Equal(2, SceneManager.GetActiveScene().buildIndex);
        Assert.NotNull(GameObject.Find("l4"));
        Assert.Null(GameObject.Find("g0"));
    }

    [Fact]
    public void An_unregistered_scene_is_logged_and_ignored()
    {
        using var f = new HostFixture();
        f.host.RegisterScene(0, "garage", c => Slow("g", 1));
        f.host.LoadScene(0);
        SceneManager.LoadScene(7);
        f.host.Step();
        Assert.Equal(0, SceneManager.GetActiveScene().buildIndex);
        Assert.Contains(f.log, l => l.Contains("Scene 7"));
    }
}
