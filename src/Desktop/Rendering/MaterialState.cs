using System.Numerics;
using EColor = Redline.Engine.Mathematics.Color;
using EMaterial = Redline.Engine.Rendering.Material;

namespace Redline.Desktop.Rendering;

/// <summary>
/// What the renderer reads of a material, worked out once per material version (and shader name and
/// render queue, which change without a version): its kind, colour, texture transform and lit terms. The
/// draw loop compares <see cref="stamp"/> to tell materials apart without touching property tables.
/// </summary>
internal sealed class MaterialState
{
    private static int _stamps;

    private int _version = -1;
    private string? _shader;
    private int _queue;

    public MaterialKind kind { get; private set; }
    public bool lit => kind is MaterialKind.LitOpaque or MaterialKind.LitTransparent;
    public bool transparent => MaterialKinds.IsTransparent(kind);
    public Raylib_cs.Color color { get; private set; }
    /// <summary>"_Color", else "_TintColor", else white.</summary>
    public EColor tint { get; private set; }
    public Engine.Rendering.Texture? texture { get; private set; }
    public Vector4 texTransform { get; private set; }
    public Vector3 emission { get; private set; }
    public float metallic { get; private set; }
    public float gloss { get; private set; }

    /// <summary>Changes whenever any value above changes; unique across materials.</summary>
    public int stamp { get; private set; }

    /// <summary>Brings the values up to date with <paramref name="m"/>; cheap when nothing changed.</summary>
    public void Refresh(EMaterial m)
    {
        if (m.version == _version && ReferenceEquals(m.shader, _shader) && m.renderQueue == _queue) return;
        _version = m.version;
        _shader = m.shader;
        _queue = m.renderQueue;
        kind = MaterialKinds.Of(m);
        EColor col = m.HasProperty("_Color") ? m.color : m.HasProperty("_TintColor") ? m.GetColor("_TintColor") : EColor.white;
        tint = col;
        color = SceneRenderer.ToRl(col, -1);
        texture = m.mainTexture;
        Engine.Mathematics.Vector2 ts = m.mainTextureScale, to = m.mainTextureOffset;
        texTransform = new Vector4(ts.x, ts.y, to.x, to.y);
        emission = m.IsKeywordEnabled("_EMISSION") ? SceneRenderer.Rgb(m.GetColor("_EmissionColor")) : Vector3.Zero;
        metallic = Math.Clamp(m.GetFloat("_Metallic"), 0f, 1f);
        gloss = Math.Clamp(m.GetFloat("_Glossiness") * (m.HasProperty("_GlossMapScale") ? m.GetFloat("_GlossMapScale") : 1f), 0f, 1f);
        stamp = Interlocked.Increment(ref _stamps);
    }
}
