using System.Numerics;
using Raylib_cs;

namespace Redline.Desktop.Rendering;

/// <summary>
/// The layered depth texture a camera's shadow maps share: each map draws into a layer of its own, and the
/// lit programs sample all of them through one sampler, so a pixel pays one lookup whichever map it reads.
/// A map smaller than the layers fills the layer's lower corner; the rest stays cleared (lit).
/// </summary>
internal sealed class ShadowLayers : IDisposable
{
    private ShadowLayers(uint texture, int edge, int count)
    {
        this.texture = texture;
        this.edge = edge;
        this.count = count;
    }

    public uint texture { get; private set; }

    /// <summary>Texels on a side of every layer.</summary>
    public int edge { get; }

    public int count { get; }

    public static ShadowLayers Create(int edge, int count) => new(GlDirect.CreateShadowLayers(edge, count), edge, count);

    /// <summary>The texture unit the lit programs sample the maps from, one material maps never use.</summary>
    public const int Unit = 10;

    /// <summary>
    /// Gives a shadowed lit program the near and far maps (both in these layers) with their light matrices
    /// for the pass (raylib layout), and binds the layers for its lookups.
    /// </summary>
    public void SetUniforms(ShaderProgram p, ShadowMap near, ShadowMap far, Matrix4x4 nearViewProjection, Matrix4x4 farViewProjection)
    {
        p.Set("lightVP0", nearViewProjection);
        p.Set("lightVP1", farViewProjection);
        // Both maps' texels are the layers' texels: a smaller map fills a corner of its layer.
        p.Set("shadowTexel", 1f / edge);
        p.Set("shadowLayer", new Vector2(near.layer, far.layer));
        p.Set("shadowFarArea", far.area);
        p.Set("shadowNormalOffset", new Vector2(near.texelMetres, far.texelMetres) * 1.5f);
        p.Set("shadowBias", new Vector2(near.texelMetres * near.depthPerMetre, far.texelMetres * far.depthPerMetre));
        Rlgl.EnableShader(p.shader.Id);
        GlDirect.BindLayers(Unit, texture);
        p.Set("shadowMaps", Unit);
    }

    public void Dispose()
    {
        if (texture == 0) return;
        Rlgl.UnloadTexture(texture);
        texture = 0;
    }
}
