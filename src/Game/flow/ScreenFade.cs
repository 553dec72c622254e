using Redline.Engine.Core;
using Redline.Engine.Rendering;
using Redline.Engine.UI;

namespace Redline.Game.Flow;

/// <summary>Lets clips fade a full-screen image: the animated property "alpha" is its colour's alpha.</summary>
public sealed class ScreenFade : Behaviour, IAnimatable
{
    public const string AlphaProperty = "alpha";

    public Graphic? image;

    public Action<float>? BindAnimatedProperty(string property)
    {
        if (property != AlphaProperty) return null;
        return a =>
        {
            if (!image.Exists()) return;
            image!.color = image.color with { a = a };
            // A clear image must not hide the screen from the renderer's work.
            image.enabled = a > 0.001f;
        };
    }
}
