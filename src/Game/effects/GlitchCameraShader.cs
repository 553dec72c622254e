using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Game.Effects;

/// <summary>Makes the camera's picture look like damaged video footage, tinted by <see cref="GlitchTint"/>.</summary>
public partial class GlitchCameraShader : GlitchEffect
{
    public const string ShaderName = "Custom/Glitchy Footage Shader";

    public Color GlitchTint = Color.white;

    public override string shaderName => ShaderName;

    protected override void SetExtraProperties(Material m) => m.SetColor("_GlitchColor", GlitchTint);
}
