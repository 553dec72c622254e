using Redline.Engine.Rendering;

namespace Redline.Game.Tests.Effects;

/// <summary>A graphics device that notes every blit: sizes, pass and the material's properties at the time.</summary>
internal sealed class BlitRecorder : IGraphicsDevice
{
    public readonly List<Recorded> blits = new();

    public void Blit(RenderTexture source, RenderTexture destination, Material? material, int pass)
        => blits.Add(new Recorded(source, destination, material, pass,
            material is null ? new Dictionary<string, float>() : new Dictionary<string, float>(material.floatProperties),
            material?.GetTexture("_BloomTex")));

    public void Release(RenderTexture texture) { }

    public readonly record struct Recorded(RenderTexture source, RenderTexture destination, Material? material, int pass,
        Dictionary<string, float> floats, Texture? bloomTexture);
}
