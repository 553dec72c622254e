namespace Redline.Desktop.Rendering;

/// <summary>The lit program's highlight, one function so the shader family can share it.</summary>
internal static class LitHighlight
{
    // Normalised Blinn-Phong: a smooth surface's highlight gets brighter as it gets smaller, so a wet road
    // shows lamps, headlights and a low sun as bright streaks instead of faint dots.
    public const string Function = """
        float specular(vec3 n, vec3 h, float shininess, float gloss)
        {
            return pow(max(dot(n, h), 0.0), shininess) * gloss * (shininess + 8.0) / 8.0;
        }

        """;
}
