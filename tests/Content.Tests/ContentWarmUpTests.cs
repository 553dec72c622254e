/*
 * Holds a car body obtained before the warm-up against the one after it, so a warm-up that rebuilt
 * assets already in use would fail here.
 */
using Redline.Content.Cars;
using Redline.Content.Music;

namespace Redline.Content.Tests;

public class ContentWarmUpTests
{
    [Fact]
    public async Task The_warm_up_leaves_the_same_assets_that_first_use_gets()
    {
        CarModel hatch = CarCatalog.Get(CarStyle.Hatchback);
        var body = hatch.body;
        await ContentWarmUp.Start();
        Assert.Same(body, hatch.body);
        Assert.Same(MusicLibrary.Clip(0), MusicLibrary.clips[0]);
        Assert.All(CarCatalog.all, m => Assert.NotEmpty(m.liveries));
    }
}
