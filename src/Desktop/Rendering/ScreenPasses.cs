using System.Numerics;
using Raylib_cs;
using Redline.Engine.Core;
using Redline.Engine.Rendering;
using Color = Raylib_cs.Color;
using EMaterial = Redline.Engine.Rendering.Material;
using ERenderTexture = Redline.Engine.Rendering.RenderTexture;
using EShader = Redline.Engine.Rendering.Shader;
using Texture2D = Raylib_cs.Texture2D;

namespace Redline.Desktop.Rendering;

/// <summary>
/// Graphics.Blit on the GPU: draws a render texture over another through a registered screen shader's
/// pass, with the material's properties as uniforms. A shader that is missing or fails to compile copies
/// the picture unchanged (the failure is logged once).
/// </summary>
internal sealed class ScreenPasses : IGraphicsDevice, IDisposable
{
    private readonly GpuTextures _textures;
    private readonly Dictionary<(string name, int pass, int version), ShaderProgram?> _programs = new();
    private readonly double _start = Raylib.GetTime();

    private ERenderTexture? _window;

    public ScreenPasses(GpuTextures textures) => _textures = textures;

    /// <summary>
    /// A stand-in for the window at this size: blits into it draw straight onto the screen, which saves the
    /// last effect of a full-screen camera a full-size pass.
    /// </summary>
    public ERenderTexture Window(int w, int h)
    {
        if (_window is null || _window.width != w || _window.height != h) _window = new ERenderTexture(w, h, 0) { name = "Window" };
        return _window;
    }

    public void Blit(ERenderTexture source, ERenderTexture destination, EMaterial? material, int pass)
    {
        RenderTexture2D src = _textures.Target(source);
        bool toWindow = ReferenceEquals(destination, _window);
        if (!toWindow) Raylib.BeginTextureMode(_textures.Target(destination));
        int dw = destination.width, dh = destination.height;
        EShader? shader = material is null ? null : EShader.Find(material.shader);
        if (shader is null) Copy(src, dw, dh);
        else if (pass < 0) for (int p = 0; p < shader.passCount; p++) Pass(shader, p, material!, source, src, dw, dh);
        else Pass(shader, Math.Min(pass, shader.passCount - 1), material!, source, src, dw, dh);
        if (toWindow) Rlgl.DrawRenderBatchActive();
        else Raylib.EndTextureMode();
        destination.MarkDrawn();
    }

    public void Release(ERenderTexture texture) => GpuTextures.Release(texture);

    private void Pass(EShader shader, int pass, EMaterial m, ERenderTexture source, RenderTexture2D src, int dw, int dh)
    {
        ShaderProgram? prog = Program(shader, pass);
        if (prog is null) { Copy(src, dw, dh); return; }
        Raylib.BeginShaderMode(prog.shader);
        foreach (var p in m.floatProperties) prog.Set(p.Key, p.Value);
        foreach (var p in m.colorProperties) prog.Set(p.Key, new Vector4(p.Value.r, p.Value.g, p.Value.b, p.Value.a));
        foreach (var p in m.vectorProperties) prog.Set(p.Key, new Vector4(p.Value.x, p.Value.y, p.Value.z, p.Value.w));
        foreach (var p in m.textureProperties)
        {
            if (p.Key == "_MainTex" || p.Value is null) continue;
            int loc = prog.Loc(p.Key);
            if (loc < 0) continue;
            Texture2D? t = _textures.Get(p.Value, Time.frameCount);
            if (t is { } tex) Raylib.SetShaderValueTexture(prog.shader, loc, tex);
        }
        prog.Set("_MainTex_TexelSize", new Vector4(1f / source.width, 1f / source.height, source.width, source.height));
        prog.Set("_Time", (float)(Raylib.GetTime() - _start));
        Copy(src, dw, dh);
        Raylib.EndShaderMode();
    }

    private static void Copy(RenderTexture2D src, int dw, int dh)
    {
        int sw = src.Texture.Width, sh = src.Texture.Height;
        // Render textures are stored upside down; flipping on every pass keeps them consistent (and the
        // same flip shows one the right way up in the window).
        Raylib.DrawTexturePro(src.Texture, new Rectangle(0, 0, sw, -sh), new Rectangle(0, 0, dw, dh), Vector2.Zero, 0f, Color.White);
    }

    private ShaderProgram? Program(EShader shader, int pass)
    {
        var key = (shader.name, pass, shader.version);
        if (_programs.TryGetValue(key, out ShaderProgram? p)) return p;
        try { p = new ShaderProgram(null, shader.PassSource(pass), $"'{shader.name}' pass {pass}"); }
        catch (InvalidOperationException e)
        {
            Log.Write($"{e.Message}; the effect passes the picture through unchanged");
            p = null;
        }
        _programs[key] = p;
        return p;
    }

    public void Dispose()
    {
        foreach (ShaderProgram? p in _programs.Values) p?.Dispose();
        _programs.Clear();
    }
}
