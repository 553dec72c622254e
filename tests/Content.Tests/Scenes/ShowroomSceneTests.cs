/*
 * Loads the showroom, counts the cars it places against the catalogue and switches it to night
 * with a key. The headlight pools are collected once by day and checked again after the key press.
 */
using Redline.Content.Cars;
using Redline.Content.Scenes;
using Redline.Engine.Hosting;
using Redline.Engine.Input;
using Redline.Engine.Rendering;

namespace Redline.Content.Tests.Scenes;

public class ShowroomSceneTests
{
    [Fact]
    public void The_showroom_stands_every_body_with_every_livery_and_switches_to_night()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        var input = new ScriptedInput();
        host.input = input;
        SceneCatalog.RegisterAll(host);
        host.LoadScene("showroom");
        host.RunFrames(3);
        Assert.Equal(0, host.faults);

        // One car is expected for each livery of each model, so the sum follows the catalogue when
        // it grows.
        int expected = CarCatalog.all.Sum(m => m.liveries.Count);
        var roots = host.activeScene.GetRootGameObjects();
        Assert.Equal(expected, roots.Count(r => r.name.EndsWith("(Clone)", StringComparison.Ordinal)));
        // Only roots with a HeadlightPool child are kept, since the scene has other root objects
        // too.
        var pools = roots.Select(r => r.transform.Find("HeadlightPool")).Where(t => t is not null).ToList();
        Assert.All(pools, p => Assert.False(p!.gameObject.activeSelf));

        // Scheduled for the coming frame, because a tap on a past frame would not be played.
        input.Tap(Key.F, host.frame + 1);
        host.RunFrames(3);
        Assert.All(pools, p => Assert.True(p!.gameObject.activeSelf));
        var led = roots.First(r => r.name.StartsWith("Hatchback", StringComparison.Ordinal)).transform.Find("Underglow")!.gameObject.GetComponent<MeshRenderer>()!;
        Assert.True(led.enabled);
        Assert.Equal(0, host.faults);
    }
}
