using Redline.Engine.Mathematics;

namespace Redline.Content.Scenes;

/// <summary>The colours and fog range of one atmosphere: ambient gradient, gradient sky and linear fog.</summary>
internal readonly record struct SkyLook(
    Color skyTint,
    Color horizon,
    Color groundTint,
    Color ambientSky,
    Color ambientEquator,
    Color ambientGround,
    float fogStart,
    float fogEnd)
{
    /// <summary>Fog takes the horizon's colour so far things melt into the sky.</summary>
    public Color fogColor => horizon;
}
