using System.Numerics;
using Raylib_cs;
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Rendering;
using Redline.Engine.UI;
using Color = Raylib_cs.Color;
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
    private readonly Dictionary<ECamera, CameraPictures> _pictures = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<ECamera> _drawn = new(ReferenceEqualityComparer.Instance);
    private readonly List<ECamera> _gone = new();
    private readonly List<ECamera> _cameras = new();
    /// <summary>The camera drawn in side-by-side stereo this frame (the main camera over the whole window in XR mode), or null.</summary>
    private ECamera? _stereo;
    /// <summary>Camera pictures for the next frame, drawn once this frame is shown (<see cref="DrawAfterPresent"/>).</summary>
    private readonly List<PendingPicture> _afterPresent = new();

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

    /// <summary>
    /// Cameras with image effects show last frame's picture through this frame's effects (one frame of
    /// latency, no rasteriser stall). Off: every picture is processed in the frame that drew it.
    /// </summary>
    public bool presentPreviousFrame { get; set; } = true;

    /// <summary>Whether camera passes sample the sun's shadow map drawn after their previous pass (see <see cref="SceneRenderer.BeginCamera"/>).</summary>
    public bool shadowsFromPreviousFrame
    {
        get => _scene.shadowsFromPreviousFrame;
        set => _scene.shadowsFromPreviousFrame = value;
    }

    public void Render()
    {
        int frame = Time.frameCount;
        int w = Screen.width, h = Screen.height;
        _scene.BeginFrame(frame);
        _afterPresent.Clear();
        try
        {
            DrawAndPresent(frame, w, h);
            DrawAfterPresent();
        }
        finally
        {
            DebugLines.Clear();
        }
        if (frame % 120 == 0)
        {
            _scene.Sweep();
            _textures.Sweep(frame, 600);
        }
    }

    /// <summary>Every camera and the UI into the window, then the swap that shows them.</summary>
    private void DrawAndPresent(int frame, int w, int h)
    {
        Raylib.BeginDrawing();
        try
        {
            _scene.CaptureReflections();
            ECamera.GetAllCameras(_cameras);
            _stereo = XRSettings.enabled ? StereoCamera(w, h) : null;
            if (_cameras.Count == 0) Raylib.ClearBackground(Color.Black);
            int tris = 0;
            bool cleared = false;
            foreach (ECamera cam in _cameras)
            {
                if (DrawCamera(cam, w, h, cleared)) tris += _scene.lastTriangles;
                cleared = true;
            }
            lastTriangles = tris;
            ForgetCamerasNotDrawn();
            Rlgl.DrawRenderBatchActive();
            RunningWorld.services.Get<ScreenCaptureRequests>().Serve(PictureFile.SaveScreen);
            if (uiSource?.Invoke() is { } list) _ui.Draw(list, frame);
            Rlgl.DrawRenderBatchActive();
            beforePresent?.Invoke();
            // The swap waits for the rasteriser: the first picture drawn after it is gathered meanwhile.
            if (_afterPresent.Count > 0 && !ReferenceEquals(_afterPresent[0].camera, _stereo))
                _scene.PrepareDraw(_afterPresent[0].camera, _afterPresent[0].width, _afterPresent[0].height);
        }
        finally
        {
            Raylib.EndDrawing();
        }
    }

    /// <summary>Draws or presents the camera; false when its world is left for <see cref="DrawAfterPresent"/>.</summary>
    private bool DrawCamera(ECamera cam, int w, int h, bool cleared)
    {
        CollectEffects(cam);
        (int dw, int dh) = ViewSize(cam, w, h);
        bool scaled = dw != w || dh != h;
        if (_effects.Count == 0 && !scaled)
        {
            DropPictures(cam);
            _scene.BeginCamera(cam);
            DrawView(cam, w, h, cleared);
            _scene.EndCamera(cam);
            return true;
        }
        _drawn.Add(cam);
        if (!_pictures.TryGetValue(cam, out CameraPictures? pics)) _pictures[cam] = pics = new CameraPictures();
        ERenderTexture? ready = pics.ready is { } r && r.width == dw && r.height == dh ? r : null;
        if (!presentPreviousFrame || ready is null)
        {
            ERenderTexture now = pics.Take(dw, dh);
            DrawInto(now, cam, dw, dh);
            Present(cam, now, w, h);
            // A picture left waiting is of another size (the window changed) or no longer wanted.
            if (pics.ready is not null) GpuTextures.Release(pics.ready);
            // Shown again next frame while the next picture is drawn, so the delay starts from here.
            pics.ready = presentPreviousFrame ? now : null;
            if (!presentPreviousFrame) pics.spare = now;
            return true;
        }
        // Last frame's picture goes through this frame's effects (sampling a picture in the frame that drew
        // it would stall the rasteriser); the new one, for the next frame, is drawn once this frame is shown.
        ERenderTexture next = pics.Take(dw, dh);
        Present(cam, ready, w, h);
        _afterPresent.Add(new PendingPicture(cam, next, dw, dh));
        pics.spare = ready;
        pics.ready = next;
        return false;
    }

    /// <summary>
    /// Draws the pictures to be shown next frame. Showing a frame waits for everything handed over before it,
    /// so they are drawn after it is shown and handed over at once: their shading then overlaps the next
    /// frame's update instead of holding this frame back.
    /// </summary>
    private void DrawAfterPresent()
    {
        if (_afterPresent.Count == 0) return;
        int tris = lastTriangles;
        foreach (PendingPicture p in _afterPresent)
        {
            DrawInto(p.target, p.camera, p.width, p.height);
            tris += _scene.lastTriangles;
        }
        _afterPresent.Clear();
        lastTriangles = tris;
        GlDirect.Flush();
    }

    private void DrawInto(ERenderTexture target, ECamera cam, int w, int h)
    {
        _scene.BeginCamera(cam);
        Raylib.BeginTextureMode(_textures.Target(target));
        DrawView(cam, w, h, clearedBefore: false);
        Raylib.EndTextureMode();
        _scene.EndCamera(cam);
        target.MarkDrawn();
    }

    /// <summary>The camera's world into the current target of <paramref name="w"/>×<paramref name="h"/>: once, or once for each eye.</summary>
    private void DrawView(ECamera cam, int w, int h, bool clearedBefore)
    {
        if (ReferenceEquals(cam, _stereo)) _scene.DrawStereo(cam, w, h, clearedBefore);
        else _scene.Draw(cam, w, h, clearedBefore);
    }

    /// <summary>The main camera when it covers the whole window (a smaller view, a mirror or an inset, stays single).</summary>
    private static ECamera? StereoCamera(int w, int h)
    {
        if (ECamera.main is not { } main) return null;
        (int x, int yTop, int rw, int rh) = SceneRenderer.PixelRect(main, w, h);
        return x == 0 && yTop == 0 && rw == w && rh == h ? main : null;
    }

    /// <summary>
    /// The size a camera's 3D view is drawn at: the window scaled by <see cref="QualitySettings.resolutionScale"/>
    /// for a camera over the whole window, the window itself for any other.
    /// </summary>
    internal static (int w, int h) ViewSize(ECamera cam, int w, int h)
    {
        float scale = QualitySettings.resolutionScale;
        if (scale >= 1f) return (w, h);
        (int x, int yTop, int rw, int rh) = SceneRenderer.PixelRect(cam, w, h);
        if (x != 0 || yTop != 0 || rw != w || rh != h) return (w, h);
        return (Math.Max(1, (int)MathF.Round(w * scale)), Math.Max(1, (int)MathF.Round(h * scale)));
    }

    /// <summary>Runs the effects on a camera picture and draws the result into the camera's rect of the window.</summary>
    private void Present(ECamera cam, ERenderTexture picture, int w, int h)
    {
        (int x, int yTop, int rw, int rh) = SceneRenderer.PixelRect(cam, w, h);
        int pw = picture.width, ph = picture.height;
        bool scaled = pw != w || ph != h;
        // A camera over the whole window at full size lets its last effect draw onto the screen itself.
        bool wholeWindow = !scaled && x == 0 && yTop == 0 && rw == w && rh == h;
        ERenderTexture current = picture;
        for (int i = 0; i < _effects.Count; i++)
        {
            IImageEffect effect = _effects[i];
            ERenderTexture next = wholeWindow && i == _effects.Count - 1 ? _passes.Window(w, h) : ERenderTexture.GetTemporary(pw, ph, 0);
            try { effect.OnRenderImage(current, next); }
            catch (Exception e)
            {
                Log.Write($"{effect.GetType().Name}.OnRenderImage failed: {e.Message}; the effect is skipped this frame");
                Graphics.Blit(current, next);
            }
            if (!ReferenceEquals(current, picture)) ERenderTexture.ReleaseTemporary(current);
            current = next;
        }
        if (wholeWindow) return;
        RenderTexture2D final = _textures.Target(current);
        // Only the camera's rect is shown (a scaled picture is the whole window, stretched up);
        // render textures are stored upside down.
        Rectangle src = scaled ? new Rectangle(0, 0, pw, -ph) : new Rectangle(x, h - yTop - rh, rw, -rh);
        if (scaled) Raylib.SetTextureFilter(final.Texture, TextureFilter.Bilinear);
        Raylib.DrawTexturePro(final.Texture, src, new Rectangle(x, yTop, rw, rh), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        if (!ReferenceEquals(current, picture)) ERenderTexture.ReleaseTemporary(current);
    }

    private readonly record struct PendingPicture(ECamera camera, ERenderTexture target, int width, int height);

    private void DropPictures(ECamera cam)
    {
        if (!_pictures.Remove(cam, out CameraPictures? pics)) return;
        pics.Dispose();
    }

    /// <summary>A camera's two pictures: the one drawn last frame (waiting for its effects) and a spare.</summary>
    private sealed class CameraPictures : IDisposable
    {
        public ERenderTexture? ready;
        public ERenderTexture? spare;

        /// <summary>The spare at this size (made or remade as needed), taken out of the pair.</summary>
        public ERenderTexture Take(int w, int h)
        {
            ERenderTexture? s = spare;
            spare = null;
            if (s is not null && s.width == w && s.height == h) return s;
            if (s is not null) GpuTextures.Release(s);
            return new ERenderTexture(w, h, 24) { name = "Camera Picture" };
        }

        public void Dispose()
        {
            if (ready is not null) GpuTextures.Release(ready);
            if (spare is not null) GpuTextures.Release(spare);
            ready = spare = null;
        }
    }

    private void ForgetCamerasNotDrawn()
    {
        foreach (ECamera c in _pictures.Keys) if (!_drawn.Contains(c)) _gone.Add(c);
        foreach (ECamera c in _gone) DropPictures(c);
        _gone.Clear();
        _drawn.Clear();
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
        foreach (CameraPictures p in _pictures.Values) p.Dispose();
        _pictures.Clear();
        ERenderTexture.ReleaseUnusedTemporaries();
        if (ReferenceEquals(Graphics.device, _passes)) Graphics.device = new NullGraphicsDevice();
        _ui.Dispose();
        _passes.Dispose();
        _scene.Dispose();
        _textures.Dispose();
    }
}
