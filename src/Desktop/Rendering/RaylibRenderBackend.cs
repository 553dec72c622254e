using System.Numerics;
using Raylib_cs;
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Rendering;
using Texture2D = Raylib_cs.Texture2D;
using Color = Raylib_cs.Color;
using Shader = Raylib_cs.Shader;
using Redline.Engine.UI;
using ECamera = Redline.Engine.Rendering.Camera;
using ERenderTexture = Redline.Engine.Rendering.RenderTexture;

namespace Redline.Desktop.Rendering;

/// <summary>
/// Draws each frame into the window: every enabled camera in depth order (through its image effects when
/// it has any), then the UI. Create it only after the window exists.
/// </summary>
internal sealed class RaylibRenderBackend : IRenderBackend
{
    private readonly GpuTextures _textures = new();
    private readonly SceneRenderer _scene;
    private readonly ScreenPasses _passes;
    private readonly UiPainter _ui;
    private readonly List<IImageEffect> _effects = new();
    private readonly List<IImageEffect> _candidates = new();

    public RaylibRenderBackend()
    {
        _scene = new SceneRenderer(_textures);
        _passes = new ScreenPasses(_textures);
        _ui = new UiPainter(_textures);
        Graphics.device = _passes;
    }

    /// <summary>The UI to draw over the cameras this frame, or null for none.</summary>
    public Func<UiDrawList?>? uiSource { get; set; }

    /// <summary>Runs after everything is drawn and before the picture is shown (screenshots read it here).</summary>
    public Action? beforePresent { get; set; }

    public int lastTriangles { get; private set; }

    public void Render()
    {
        int frame = Time.frameCount;
        int w = Math.Max(1, Raylib.GetRenderWidth()), h = Math.Max(1, Raylib.GetRenderHeight());
        _scene.BeginFrame(frame);
        Raylib.BeginDrawing();
        try
        {
            ECamera[] cameras = ECamera.allCameras;
            if (cameras.Length == 0) Raylib.ClearBackground(Color.Black);
            int tris = 0;
            bool cleared = false;
            foreach (ECamera cam in cameras)
            {
                DrawCamera(cam, w, h, cleared);
                cleared = true;
                tris += _scene.lastTriangles;
            }
            lastTriangles = tris;
            if (uiSource?.Invoke() is { } list) _ui.Draw(list, frame);
            Rlgl.DrawRenderBatchActive();
            beforePresent?.Invoke();
        }
        finally
        {
            Raylib.EndDrawing();
            DebugLines.Clear();
        }
        if (frame % 120 == 0)
        {
            _scene.Sweep();
            _textures.Sweep(frame, 600);
        }
    }

    private void DrawCamera(ECamera cam, int w, int h, bool cleared)
    {
        _scene.PrepareShadows(cam);
        CollectEffects(cam);
        if (_effects.Count == 0)
        {
            _scene.Draw(cam, w, h, cleared);
            return;
        }
        ERenderTexture current = ERenderTexture.GetTemporary(w, h, 24);
        Raylib.BeginTextureMode(_textures.Target(current));
        _scene.Draw(cam, w, h, clearedBefore: false);
        Raylib.EndTextureMode();
        current.MarkDrawn();
        foreach (IImageEffect effect in _effects)
        {
            ERenderTexture next = ERenderTexture.GetTemporary(w, h, 0);
            try { effect.OnRenderImage(current, next); }
            catch (Exception e)
            {
                Log.Write($"{effect.GetType().Name}.OnRenderImage failed: {e.Message}; the effect is skipped this frame");
                Graphics.Blit(current, next);
            }
            ERenderTexture.ReleaseTemporary(current);
            current = next;
        }
        RenderTexture2D final = _textures.Target(current);
        Raylib.DrawTexturePro(final.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        ERenderTexture.ReleaseTemporary(current);
    }

    private void CollectEffects(ECamera cam)
    {
        _effects.Clear();
        _candidates.Clear();
        cam.gameObject.GetComponents(_candidates);
        foreach (IImageEffect e in _candidates)
            if (e is not Behaviour b || b.isActiveAndEnabled) _effects.Add(e);
    }

    public void Dispose()
    {
        ERenderTexture.ReleaseUnusedTemporaries();
        if (ReferenceEquals(Graphics.device, _passes)) Graphics.device = new NullGraphicsDevice();
        _ui.Dispose();
        _passes.Dispose();
        _scene.Dispose();
        _textures.Dispose();
    }
}
