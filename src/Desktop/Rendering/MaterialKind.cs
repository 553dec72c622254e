using EMaterial = Redline.Engine.Rendering.Material;

namespace Redline.Desktop.Rendering;

/// <summary>How the renderer draws a material, from its shader name and render queue.</summary>
internal enum MaterialKind { LitOpaque, LitTransparent, UnlitOpaque, UnlitTransparent, UnlitAdditive }

internal static class MaterialKinds
{
    /// <summary>
    /// "Unlit/…", "Particles/…", "Sprites/…" and "Legacy Shaders/Particles/…" are unlit; a name with
    /// "Additive" blends by adding; a render queue of 2500 or more, or "Transparent" in the name, blends by alpha.
    /// Everything else is the lit standard shader.
    /// </summary>
    public static MaterialKind Of(EMaterial m)
    {
        string s = m.shader;
        bool unlit = s.StartsWith("Unlit", StringComparison.Ordinal) || s.Contains("Particles", StringComparison.Ordinal) || s.StartsWith("Sprites", StringComparison.Ordinal);
        bool additive = s.Contains("Additive", StringComparison.Ordinal);
        bool transparent = additive || m.renderQueue >= 2500 || s.Contains("Transparent", StringComparison.Ordinal);
        if (unlit) return additive ? MaterialKind.UnlitAdditive : transparent ? MaterialKind.UnlitTransparent : MaterialKind.UnlitOpaque;
        if (additive) return MaterialKind.UnlitAdditive;
        return transparent ? MaterialKind.LitTransparent : MaterialKind.LitOpaque;
    }

    public static bool IsTransparent(MaterialKind k) => k is MaterialKind.LitTransparent or MaterialKind.UnlitTransparent or MaterialKind.UnlitAdditive;
}
