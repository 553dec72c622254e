/*
 * Turns a slot name and a paint colour into a new material, and later switches its lamps. Create
 * picks the case for the slot, where Set writes the surface values, Lit adds emission on top, and
 * Transparent swaps in a blended shader, texture and queue. SetLights works on finished materials
 * and recognises them by the name Create gave them, so that name must survive.
 */
using Redline.Content.Textures;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Content.Cars;

/// <summary>
/// Makes the material of a slot. Lit slots (lights, LED, light bar, sign, flames) have "_EMISSION"
/// enabled; head and tail lights start dark ("_EmissionColor" black) until <see cref="SetLights"/>
/// turns them on. Shadows are unlit alpha-blended ("Unlit/Transparent", queue 2950, so glows add over
/// them); the underglow, flames and the headlight pool are unlit additive glows ("Particles/Additive", queue 3000).
/// </summary>
public static class CarMaterials
{
    public static readonly Color HeadLightGlow = new(1f, 0.95f, 0.82f, 1f);
    public static readonly Color TailLightGlow = new(1f, 0.06f, 0.03f, 1f);

    /// <summary>
    /// Only Paint, Accent, Helmet and Led depend on the paint colour. A new slot needs a case here,
    /// or the default throws.
    /// </summary>
    public static Material Create(string slot, Color paint)
    {
        var m = new Material { name = slot };
        switch (slot)
        {
            case CarSlots.Paint: Set(m, paint, 0.3f, 0.8f); m.mainTexture = EffectTextures.plain; break;
            // Mostly white with a hint of the paint: pure red (1, 0, 0) becomes (1, 0.85, 0.85).
            // The helmet uses 0.3 instead and stays close to the paint, at (1, 0.3, 0.3).
            case CarSlots.Accent: Set(m, Color.Lerp(paint, Color.white, 0.85f), 0.2f, 0.6f); break;
            case CarSlots.Glass: Set(m, new Color(0.07f, 0.09f, 0.12f), 0.6f, 0.95f); break;
            case CarSlots.Trim: Set(m, new Color(0.05f, 0.05f, 0.055f), 0f, 0.35f); break;
            case CarSlots.Chrome: Set(m, new Color(0.86f, 0.87f, 0.9f), 1f, 0.9f); break;
            case CarSlots.Tyre: Set(m, new Color(0.045f, 0.045f, 0.045f), 0f, 0.2f); break;
            case CarSlots.Rim: Set(m, new Color(0.72f, 0.73f, 0.76f), 0.85f, 0.75f); break;
            case CarSlots.HeadLights: Lit(m, new Color(0.92f, 0.93f, 0.9f), Color.black); break;
            case CarSlots.TailLights: Lit(m, new Color(0.5f, 0.02f, 0.02f), Color.black); break;
            case CarSlots.LightBarRed: Lit(m, new Color(0.9f, 0.05f, 0.05f), new Color(1f, 0.05f, 0.05f)); break;
            case CarSlots.LightBarBlue: Lit(m, new Color(0.05f, 0.2f, 0.95f), new Color(0.1f, 0.25f, 1f)); break;
            case CarSlots.Sign: Lit(m, new Color(1f, 0.85f, 0.2f), new Color(0.8f, 0.65f, 0.15f)); break;
            // Lit comes first for colour and emission; Transparent then replaces the shader,
            // texture and queue but sets no colour.
            case CarSlots.Led: Lit(m, paint, paint); Transparent(m, EffectTextures.glow, Additive, 3000); break;
            case CarSlots.Flame: Lit(m, new Color(1f, 0.6f, 0.25f), new Color(1f, 0.45f, 0.1f)); Transparent(m, EffectTextures.flame, Additive, 3000); break;
            case CarSlots.Shadow: Set(m, new Color(0f, 0f, 0f, 0.85f), 0f, 0f); Transparent(m, EffectTextures.shadow, "Unlit/Transparent", 2950); break;
            case CarSlots.LightPool: Lit(m, new Color(1f, 0.95f, 0.8f, 0.6f), new Color(0.9f, 0.85f, 0.7f)); Transparent(m, EffectTextures.headlightPool, Additive, 3000); break;
            case CarSlots.RiderSuit: Set(m, new Color(0.1f, 0.1f, 0.12f), 0.1f, 0.45f); break;
            case CarSlots.Helmet: Set(m, Color.Lerp(paint, Color.white, 0.3f), 0.4f, 0.9f); break;
            default: throw new ArgumentException($"no material is defined for the slot '{slot}'", nameof(slot));
        }
        return m;
    }

    /// <summary>Turns the head and tail light slots of <paramref name="materials"/> on or off.</summary>
    public static void SetLights(IReadOnlyList<Material?> materials, bool on)
    {
        // Materials are changed in place, so whatever else draws with the same instance changes
        // too. Null entries are skipped, and other slots, such as the light bar, keep their glow.
        foreach (Material? m in materials)
        {
            if (m is null) continue;
            // Matching the start of the name still finds a material whose name has gained a
            // suffix.
            if (m.name.StartsWith(CarSlots.HeadLights, StringComparison.Ordinal)) m.SetColor("_EmissionColor", on ? HeadLightGlow : Color.black);
            else if (m.name.StartsWith(CarSlots.TailLights, StringComparison.Ordinal)) m.SetColor("_EmissionColor", on ? TailLightGlow * 0.8f : Color.black);
        }
    }

    private static void Set(Material m, Color color, float metallic, float smoothness)
    {
        m.color = color;
        m.SetFloat("_Metallic", metallic);
        m.SetFloat("_Glossiness", smoothness);
    }

    private static void Lit(Material m, Color color, Color emission)
    {
        Set(m, color, 0f, 0.9f);
        // Enabled even when the emission is black, which adds no light; SetLights then only has to
        // change the colour.
        m.EnableKeyword("_EMISSION");
        m.SetColor("_EmissionColor", emission);
    }

    private const string Additive = "Particles/Additive";

    private static void Transparent(Material m, Texture2D texture, string shader, int queue)
    {
        m.shader = shader;
        m.mainTexture = texture;
        m.renderQueue = queue;
    }
}
