/*
 * Applies the graphics levels to a camera that carries both effects and compares their enabled
 * flags with a table, then makes sure that a bare object and a null camera do not throw.
 */
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Game.Effects;

namespace Redline.Game.Tests.Effects;

public class GraphicsLevelEffectsTests
{
    [Fact]
    public void Each_graphics_level_switches_the_cameras_bloom_and_glitch()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false });
        var camera = new GameObject("Main Camera");
        var bloom = camera.AddComponent<FastMobileBloom>();
        var glitch = camera.AddComponent<MobileGlitchCameraShader>();
        var table = new[] { (false, false), (false, true), (true, true), (true, true), (true, true) };
        // Going down from 4, both effects stay on to level 2, then bloom goes off at 1 and the
        // glitch at 0.
        for (int level = 4; level >= 0; level--)
        {
            GraphicsLevelEffects.Apply(camera, level);
            Assert.Equal(table[level], (bloom.enabled, glitch.enabled));
        }
        // A scene without the effects or without a camera is left alone.
        GraphicsLevelEffects.Apply(new GameObject("Bare"), 2);
        GraphicsLevelEffects.Apply(null, 2);
    }
}
