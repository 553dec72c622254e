namespace Redline.Game.Effects;

/// <summary>The lighter damaged-footage look, without a tint; its toggles suit switches on a screen.</summary>
public partial class MobileGlitchCameraShader : GlitchEffect
{
    public const string ShaderName = "Custom/Mobile Glitchy Footage Shader";

    public override string shaderName => ShaderName;

    public void OnEnableBlockGlitchChanged(bool enable) => EnableBlockGlitch = enable;
    public void OnEnableShakeGlitchChanged(bool enable) => EnableShakeGlitch = enable;
    public void OnEnableScanlineGlitchChanged(bool enable) => EnableScanlineGlitch = enable;
}
