using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Game.Effects;

/// <summary>
/// A cheap glow around bright parts of the camera's picture: the bright parts are cut out at a quarter of
/// the picture's size, blurred down and back up the chain, and added over the picture.
/// </summary>
public partial class FastMobileBloom : Behaviour, IImageEffect
{
    public float threshold = 0.25f;
    public float intensity = 1f;
    public float blurSize = 1f;
    public int blurIterations = 2;
    /// <summary>The material of the bloom shader (<see cref="ScreenEffectShaders.Bloom"/>); without it the picture passes through.</summary>
    public Material? fastBloomMaterial;

    public void OnRenderImage(RenderTexture source, RenderTexture destination)
    {
        Material? m = fastBloomMaterial;
        if (m is null || m.isDestroyed || Shader.Find(m.shader) is null)
        {
            Graphics.Blit(source, destination);
            return;
        }
        RenderTexture current = RenderTexture.GetTemporary(source.width / 4, source.height / 4, 0, source.format);
        m.SetFloat("_Spread", blurSize);
        m.SetVector("_ThresholdParams", new Vector4(1f, -threshold, 0f, 0f));
        Graphics.Blit(source, current, m, 0);
        // The chain is bounded by the picture's size: a texture never shrinks below 1×1.
        for (int i = 0; i < blurIterations - 1; i++)
        {
            RenderTexture smaller = RenderTexture.GetTemporary(current.width / 2, current.height / 2, 0, source.format);
            m.SetFloat("_Spread", blurSize);
            Graphics.Blit(current, smaller, m, 1);
            RenderTexture.ReleaseTemporary(current);
            current = smaller;
        }
        for (int i = 0; i < blurIterations - 1; i++)
        {
            RenderTexture larger = RenderTexture.GetTemporary(current.width * 2, current.height * 2, 0, source.format);
            m.SetFloat("_Spread", blurSize);
            Graphics.Blit(current, larger, m, 2);
            RenderTexture.ReleaseTemporary(current);
            current = larger;
        }
        m.SetFloat("_BloomIntensity", intensity);
        m.SetTexture("_BloomTex", current);
        Graphics.Blit(source, destination, m, 3);
        // The material must not keep a pooled texture another effect may be handed next.
        m.SetTexture("_BloomTex", null);
        RenderTexture.ReleaseTemporary(current);
    }
}
