using System.Numerics;
using Raylib_cs;
using Redline.Engine.Core;
using Redline.Engine.Rendering;
using Texture2D = Raylib_cs.Texture2D;
using Color = Raylib_cs.Color;
using Shader = Raylib_cs.Shader;
using EColor = Redline.Engine.Mathematics.Color;
using EMaterial = Redline.Engine.Rendering.Material;
using EMesh = Redline.Engine.Rendering.Mesh;
using ECamera = Redline.Engine.Rendering.Camera;
using RMaterial = Raylib_cs.Material;

namespace Redline.Desktop.Rendering;

/// <summary>
/// Draws the world for one camera into the current target. The left-handed world is mirrored in the view
/// matrix (z flipped, cull faces swapped) so +x shows on the right; everything is drawn relative to the
/// camera position so that far from the origin nothing shimmers. Opaque chunks go near to far (early
/// depth rejection), transparent ones far to near without depth writes.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int MaxLights = 16;

    private readonly ShaderProgram _lit = new(ShaderSources.LitVertex, ShaderSources.LitFragment, "lit");
    private readonly ShaderProgram _unlit = new(ShaderSources.UnlitVertex, ShaderSources.UnlitFragment, "unlit");
    private readonly ShaderProgram _sky = new(ShaderSources.SkyVertex, ShaderSources.SkyFragment, "sky");
    private readonly ShaderProgram _depth = new(ShaderSources.DepthVertex, ShaderSources.DepthFragment, "depth");
    private readonly RMaterial _litMat, _unlitMat, _skyMat, _depthMat;
    private readonly Raylib_cs.Mesh _skySphere;
    private readonly Dictionary<EMesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EMesh, int> _meshLastUse = new(ReferenceEqualityComparer.Instance);
    private readonly List<EMesh> _stale = new();
    private readonly List<ECamera> _staleCameras = new();
    private readonly GpuTextures _textures;
    private readonly List<DrawItem> _opaque = new();
    private readonly List<DrawItem> _transparent = new();
    private readonly List<(Light light, float key)> _lightPick = new();
    private readonly Vector4[] _lightPos = new Vector4[MaxLights], _lightCol = new Vector4[MaxLights], _lightSpot = new Vector4[MaxLights];
    private readonly ParticleDrawer _particles;
    private int _frame;

    public SceneRenderer(GpuTextures textures)
    {
        _textures = textures;
        _litMat = MakeMaterial(_lit);
        _unlitMat = MakeMaterial(_unlit);
        _skyMat = MakeMaterial(_sky);
        _depthMat = MakeMaterial(_depth);
        _skySphere = Raylib.GenMeshSphere(10f, 16, 24);
        _particles = new ParticleDrawer(_unlit);
    }

    /// <summary>Triangles submitted in the last camera pass, for reports.</summary>
    public int lastTriangles { get; private set; }
    public int lastDrawCalls { get; private set; }

    public void BeginFrame(int frame) => _frame = frame;

    /// <summary>
    /// Readies the sun's shadow map for a camera's pass; call outside any target, before <see cref="Draw"/>.
    /// The pass samples the map drawn at the end of the camera's previous pass (shifted by the camera's
    /// move since), because sampling a map in the frame that drew it would stall the rasteriser; the
    /// first frame draws one at once.
    /// </summary>
    public void BeginCamera(ECamera cam)
    {
        Light? sun = RenderSettings.activeSun;
        _shadowOn = sun is not null && sun.shadows != LightShadows.None && sun.intensity > 0f && QualitySettings.shadows != ShadowQuality.Disable;
        if (!_shadowOn) return;
        _shadowSoft = sun!.shadows == LightShadows.Soft && QualitySettings.shadows == ShadowQuality.All;
        if (!_shadows.TryGetValue(cam, out ShadowPair? pair)) _shadows[cam] = pair = new ShadowPair();
        int size = QualitySettings.shadowMapSize;
        Vector3 camPos = cam.transform.position;
        if (!shadowsFromPreviousFrame || pair.lastFrame < _frame - 1 || pair.front.size != size)
        {
            DrawShadowMap(pair.front, cam, sun, size);
            pair.frontCamPos = camPos;
        }
        pair.lastFrame = _frame;
        _activeShadow = pair.front;
        Vector3 d = camPos - pair.frontCamPos;
        _activeLightVP = Raymath.MatrixMultiply(Raymath.MatrixTranslate(d.X, d.Y, d.Z), pair.front.lightViewProjection);
    }

    /// <summary>Draws the shadow map the camera's next pass will use; call after <see cref="Draw"/>.</summary>
    public void EndCamera(ECamera cam)
    {
        if (!_shadowOn || !shadowsFromPreviousFrame || !_shadows.TryGetValue(cam, out ShadowPair? pair)) return;
        DrawShadowMap(pair.back, cam, RenderSettings.activeSun!, QualitySettings.shadowMapSize);
        (pair.front, pair.back) = (pair.back, pair.front);
        pair.frontCamPos = cam.transform.position;
    }

    /// <summary>Whether passes use the previous pass's shadow map (no stall, shadows of moving things one frame late).</summary>
    public bool shadowsFromPreviousFrame { get; set; } = true;

    private void DrawShadowMap(ShadowMap map, ECamera cam, Light sun, int size)
    {
        map.EnsureSize(size);
        Vector3 camPos = cam.transform.position;
        Vector3 fwd = cam.transform.forward;
        float dist = MathF.Min(QualitySettings.shadowDistance, cam.farClipPlane);
        float radius = dist * 0.6f;
        Vector3 center = fwd * (dist * 0.5f);
        map.Begin(center, radius, sun.transform.forward);
        foreach (MeshRenderer r in MeshRenderer.enabledRenderers)
        {
            if (!r.castShadows || (cam.cullingMask & (1 << r.gameObject.layer)) == 0) continue;
            if (!TryMesh(r, out GpuMesh? gpu, out Matrix4x4 model, camPos)) continue;
            ReadOnlySpan<EMaterial?> slots = r.materialSlots;
            for (int s = 0; s < gpu!.subMeshCount && s < slots.Length; s++)
            {
                if (slots[s] is not { } m || MaterialKinds.IsTransparent(MaterialKinds.Of(m))) continue;
                foreach (GpuChunk c in gpu.Chunks(s))
                {
                    if (!Sphere(c, model, out Vector3 wc, out float wr)) continue;
                    if (Vector3.Distance(wc, center) > radius * 1.8f + wr) continue;
                    Raylib.DrawMesh(c.mesh, _depthMat, Matrix4x4.Transpose(model));
                }
            }
        }
        map.End();
    }

    /// <summary>A camera's two shadow maps: the one its pass samples and the one drawn for its next pass.</summary>
    private sealed class ShadowPair : IDisposable
    {
        public ShadowMap front = new(), back = new();
        public Vector3 frontCamPos;
        public int lastFrame = int.MinValue / 2;

        public void Dispose()
        {
            front.Dispose();
            back.Dispose();
        }
    }

    private readonly Dictionary<ECamera, ShadowPair> _shadows = new(ReferenceEqualityComparer.Instance);
    private ShadowMap? _activeShadow;
    private Matrix4x4 _activeLightVP;
    private bool _shadowOn, _shadowSoft;

    /// <summary>
    /// Draws the camera's view into its <see cref="ECamera.rect"/> of the current target of
    /// <paramref name="width"/>×<paramref name="height"/> pixels.
    /// </summary>
    public void Draw(ECamera cam, int width, int height, bool clearedBefore)
    {
        (int vx, int vyTop, int vw, int vh) = PixelRect(cam, width, height);
        bool partial = vw != width || vh != height;
        cam.pixelWidth = vw;
        cam.pixelHeight = vh;
        cam.aspect = vw / (float)vh;
        Vector3 camPos = cam.transform.position;
        Engine.Mathematics.Quaternion rot = cam.transform.rotation;
        Vector3 fwd = rot * Engine.Mathematics.Vector3.forward, up = rot * Engine.Mathematics.Vector3.up, right = rot * Engine.Mathematics.Vector3.right;

        if (partial) Raylib.BeginScissorMode(vx, vyTop, vw, vh);
        switch (cam.clearFlags)
        {
            case CameraClearFlags.SolidColor: Raylib.ClearBackground(ToRl(cam.backgroundColor, 255)); break;
            case CameraClearFlags.Skybox: Raylib.ClearBackground(ToRl(RenderSettings.fogColor, 255)); break;
            case CameraClearFlags.Depth: if (!clearedBefore) Raylib.ClearBackground(new Color(0, 0, 0, 255)); else GlDirect.ClearDepth(); break;
            default: if (!clearedBefore) Raylib.ClearBackground(new Color(0, 0, 0, 255)); break;
        }

        float near = MathF.Max(0.01f, cam.nearClipPlane), far = MathF.Max(near + 0.1f, cam.farClipPlane);
        float fov = Math.Clamp(cam.fieldOfView, 1f, 179f);
        Rlgl.SetClipPlanes(near, far);
        var rlCam = new Camera3D(Vector3.Zero, Mirror(fwd), Mirror(up), fov, CameraProjection.Perspective);
        Raylib.BeginMode3D(rlCam);
        if (partial)
        {
            // BeginMode3D sizes the projection for the whole target; a camera rect needs its own.
            Rlgl.Viewport(vx, height - vyTop - vh, vw, vh);
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.LoadIdentity();
            double top = near * Math.Tan(fov * 0.5 * Math.PI / 180.0), side = top * cam.aspect;
            Rlgl.Frustum(-side, side, -top, top, near, far);
            Rlgl.MatrixMode(MatrixMode.ModelView);
        }
        Rlgl.Scalef(1f, 1f, -1f);
        Rlgl.SetCullFace(0);

        if (cam.clearFlags == CameraClearFlags.Skybox) DrawSky();
        SetFrameUniforms(camPos, far);
        Collect(cam, camPos, fwd, up, right, near, far);

        _opaque.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        _transparent.Sort(static (a, b) => b.distance.CompareTo(a.distance));
        int tris = 0;
        foreach (DrawItem item in _opaque) tris += DrawOne(item);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (DrawItem item in _transparent) tris += DrawOne(item);
        Raylib.EndBlendMode();
        tris += _particles.Draw(cam, camPos, right, up, _textures, _frame);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        lastTriangles = tris;
        lastDrawCalls = _opaque.Count + _transparent.Count;

        if (DebugLines.visible) DrawDebugLines(camPos);
        Raylib.EndMode3D();
        Rlgl.SetCullFace(1);
        if (partial) Rlgl.Viewport(0, 0, width, height);
        FlareDrawer.Draw(cam, camPos, vx, vyTop);
        if (partial) Raylib.EndScissorMode();
    }

    /// <summary>The camera rect in pixels of the target, top-left origin: x, y, width, height (each at least 1).</summary>
    public static (int x, int yTop, int w, int h) PixelRect(ECamera cam, int width, int height)
    {
        Engine.Mathematics.Rect r = cam.rect;
        float x0 = Math.Clamp(r.x, 0f, 1f), x1 = Math.Clamp(r.x + r.width, 0f, 1f);
        float y0 = Math.Clamp(r.y, 0f, 1f), y1 = Math.Clamp(r.y + r.height, 0f, 1f);
        int px = (int)MathF.Round(x0 * width), pw = Math.Max(1, (int)MathF.Round(x1 * width) - px);
        int pyBottom = (int)MathF.Round(y0 * height), ph = Math.Max(1, (int)MathF.Round(y1 * height) - pyBottom);
        return (Math.Min(px, width - 1), Math.Max(0, height - pyBottom - ph), pw, ph);
    }

    /// <summary>Frees GPU meshes whose source is gone or unused for a while.</summary>
    public void Sweep()
    {
        foreach (var p in _meshLastUse)
            if (p.Key.isDestroyed || _frame - p.Value > 300) _stale.Add(p.Key);
        foreach (var p in _shadows)
            if (p.Key.isDestroyed || _frame - p.Value.lastFrame > 300) _staleCameras.Add(p.Key);
        foreach (ECamera c in _staleCameras)
        {
            _shadows[c].Dispose();
            _shadows.Remove(c);
        }
        _staleCameras.Clear();
        foreach (EMesh m in _stale)
        {
            if (_meshes.Remove(m, out GpuMesh? g)) g.Dispose();
            _meshLastUse.Remove(m);
        }
        _stale.Clear();
    }

    private void Collect(ECamera cam, Vector3 camPos, Vector3 fwd, Vector3 up, Vector3 right, float near, float far)
    {
        _opaque.Clear();
        _transparent.Clear();
        float tanV = MathF.Tan(cam.fieldOfView * 0.5f * MathF.PI / 180f), tanH = tanV * cam.aspect;
        float cosH = 1f / MathF.Sqrt(1f + tanH * tanH), sinH = tanH * cosH;
        float cosV = 1f / MathF.Sqrt(1f + tanV * tanV), sinV = tanV * cosV;
        IReadOnlyList<ReflectionProbe> probes = ReflectionProbe.enabledProbes;
        foreach (MeshRenderer r in MeshRenderer.enabledRenderers)
        {
            if ((cam.cullingMask & (1 << r.gameObject.layer)) == 0) continue;
            if (!TryMesh(r, out GpuMesh? gpu, out Matrix4x4 model, camPos)) continue;
            (Vector3 envSky, Vector3 envHorizon, float envScale) = Environment(r, probes);
            ReadOnlySpan<EMaterial?> slots = r.materialSlots;
            for (int s = 0; s < gpu!.subMeshCount && s < slots.Length; s++)
            {
                if (slots[s] is not { } m) continue;
                bool transparent = MaterialKinds.IsTransparent(MaterialKinds.Of(m));
                foreach (GpuChunk c in gpu.Chunks(s))
                {
                    if (!Sphere(c, model, out Vector3 wc, out float wr)) continue;
                    float vz = Vector3.Dot(wc, fwd), vx = Vector3.Dot(wc, right), vy = Vector3.Dot(wc, up);
                    if (vz + wr < near || vz - wr > far) continue;
                    if (MathF.Abs(vx) * cosH - vz * sinH > wr) continue;
                    if (MathF.Abs(vy) * cosV - vz * sinV > wr) continue;
                    var item = new DrawItem(c, model, m, wc.Length(), envSky, envHorizon, envScale);
                    (transparent ? _transparent : _opaque).Add(item);
                }
            }
        }
    }

    private static (Vector3, Vector3, float) Environment(MeshRenderer r, IReadOnlyList<ReflectionProbe> probes)
    {
        Vector3 p = r.transform.position;
        foreach (ReflectionProbe probe in probes)
        {
            if (!probe.bounds.Contains(p)) continue;
            if (probe.renderCount == 0) break;
            return (Rgb(probe.capturedSky), Rgb(probe.capturedHorizon), probe.intensity * RenderSettings.reflectionIntensity);
        }
        (EColor sky, EColor horizon, _) = SkyColors();
        float scale = RenderSettings.reflectionIntensity;
        foreach (ReflectionProbe probe in probes)
            if (probe.bounds.Contains(p)) { scale *= probe.intensity; break; }
        return (Rgb(sky), Rgb(horizon), scale);
    }

    private bool TryMesh(MeshRenderer r, out GpuMesh? gpu, out Matrix4x4 model, Vector3 camPos)
    {
        gpu = null;
        model = default;
        EMesh? mesh = r.GetComponent<MeshFilter>()?.sharedMesh;
        if (mesh is null || mesh.isDestroyed || mesh.vertexCount == 0) return false;
        if (!_meshes.TryGetValue(mesh, out gpu) || gpu.version != mesh.version)
        {
            gpu?.Dispose();
            gpu = new GpuMesh(mesh);
            _meshes[mesh] = gpu;
        }
        _meshLastUse[mesh] = _frame;
        model = r.transform.localToWorldMatrix.value;
        // Camera-relative: the subtraction happens before anything reaches single-precision GPU maths.
        model.M41 -= camPos.X;
        model.M42 -= camPos.Y;
        model.M43 -= camPos.Z;
        return true;
    }

    private static bool Sphere(in GpuChunk c, in Matrix4x4 model, out Vector3 center, out float radius)
    {
        Vector3 lc = (c.boundsMin + c.boundsMax) * 0.5f;
        float lr = (c.boundsMax - c.boundsMin).Length() * 0.5f;
        center = Vector3.Transform(lc, model);
        float sx = new Vector3(model.M11, model.M12, model.M13).Length();
        float sy = new Vector3(model.M21, model.M22, model.M23).Length();
        float sz = new Vector3(model.M31, model.M32, model.M33).Length();
        radius = lr * MathF.Max(sx, MathF.Max(sy, sz));
        return float.IsFinite(center.X + center.Y + center.Z + radius);
    }

    private int DrawOne(in DrawItem item)
    {
        EMaterial m = item.material;
        MaterialKind kind = MaterialKinds.Of(m);
        bool lit = kind is MaterialKind.LitOpaque or MaterialKind.LitTransparent;
        ShaderProgram prog = lit ? _lit : _unlit;
        RMaterial mat = lit ? _litMat : _unlitMat;
        switch (kind)
        {
            case MaterialKind.UnlitAdditive: Raylib.BeginBlendMode(BlendMode.Additive); break;
            case MaterialKind.LitTransparent or MaterialKind.UnlitTransparent: Raylib.BeginBlendMode(BlendMode.Alpha); break;
        }
        unsafe
        {
            Texture2D? tex = _textures.Get(m.mainTexture, _frame);
            mat.Maps[0].Texture = tex ?? new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            EColor col = m.HasProperty("_Color") ? m.color : m.HasProperty("_TintColor") ? m.GetColor("_TintColor") : EColor.white;
            mat.Maps[0].Color = ToRl(col, -1);
        }
        Engine.Mathematics.Vector2 ts = m.mainTextureScale, to = m.mainTextureOffset;
        prog.Set("texTransform", new Vector4(ts.x, ts.y, to.x, to.y));
        if (lit)
        {
            Vector3 emission = m.IsKeywordEnabled("_EMISSION") ? Rgb(m.GetColor("_EmissionColor")) : Vector3.Zero;
            prog.Set("emission", emission);
            prog.Set("metallic", Math.Clamp(m.GetFloat("_Metallic"), 0f, 1f));
            float gloss = m.GetFloat("_Glossiness") * (m.HasProperty("_GlossMapScale") ? m.GetFloat("_GlossMapScale") : 1f);
            prog.Set("gloss", Math.Clamp(gloss, 0f, 1f));
            prog.Set("envSky", item.envSky);
            prog.Set("envHorizon", item.envHorizon);
            prog.Set("envIntensity", item.envScale);
        }
        else prog.Set("fogToBlack", kind == MaterialKind.UnlitAdditive ? 1 : 0);
        Raylib.DrawMesh(item.chunk.mesh, mat, Matrix4x4.Transpose(item.model));
        if (kind != MaterialKind.LitOpaque && kind != MaterialKind.UnlitOpaque) Raylib.EndBlendMode();
        return item.chunk.mesh.TriangleCount;
    }

    private void SetFrameUniforms(Vector3 camPos, float far)
    {
        Light? sun = RenderSettings.activeSun;
        Vector3 sunDir = sun is not null ? (Vector3)sun.transform.forward : -Vector3.UnitY;
        Vector3 sunCol = sun is not null ? Rgb(sun.color) * MathF.Max(0f, sun.intensity) : Vector3.Zero;
        float ai = RenderSettings.ambientIntensity;
        _lit.Set("sunDir", Vector3.Normalize(sunDir));
        _lit.Set("sunColor", sunCol);
        _lit.Set("ambSky", Rgb(RenderSettings.ambientSkyColor) * ai);
        _lit.Set("ambEquator", Rgb(RenderSettings.ambientEquatorColor) * ai);
        _lit.Set("ambGround", Rgb(RenderSettings.ambientGroundColor) * ai);
        SetFog(_lit);
        SetFog(_unlit);

        int count = PickLights(camPos, far);
        _lit.Set("lightCount", count);
        _lit.Set("lightPosRange", _lightPos, count);
        _lit.Set("lightColor", _lightCol, count);
        _lit.Set("lightSpot", _lightSpot, count);

        _lit.Set("shadowMode", _shadowOn ? (_shadowSoft ? 2 : 1) : 0);
        if (_shadowOn)
        {
            _lit.Set("lightVP", _activeLightVP);
            _lit.Set("shadowTexel", 1f / _activeShadow!.size);
            Rlgl.EnableShader(_lit.shader.Id);
            Rlgl.ActiveTextureSlot(10);
            Rlgl.EnableTexture(_activeShadow.depthTexture);
            Rlgl.ActiveTextureSlot(0);
            _lit.Set("shadowMap", 10);
        }
    }

    private int PickLights(Vector3 camPos, float far)
    {
        _lightPick.Clear();
        foreach (Light l in Light.enabledLights)
        {
            if (l.type == LightType.Directional || l.intensity <= 0f || l.range <= 0f) continue;
            float key = Vector3.Distance(l.transform.position, camPos) - l.range;
            if (key > far) continue;
            _lightPick.Add((l, key));
        }
        _lightPick.Sort(static (a, b) => a.key.CompareTo(b.key));
        int n = Math.Min(Math.Min(_lightPick.Count, MaxLights), QualitySettings.pixelLightCount);
        for (int i = 0; i < n; i++)
        {
            Light l = _lightPick[i].light;
            Vector3 p = (Vector3)l.transform.position - camPos;
            _lightPos[i] = new Vector4(p, l.range);
            Vector3 c = Rgb(l.color) * l.intensity;
            float half = Math.Clamp(l.spotAngle, 1f, 179f) * 0.5f * MathF.PI / 180f;
            bool spot = l.type == LightType.Spot;
            _lightCol[i] = new Vector4(c, spot ? MathF.Cos(half) : -2f);
            _lightSpot[i] = new Vector4(l.transform.forward, MathF.Cos(half * 0.8f));
        }
        return n;
    }

    private static void SetFog(ShaderProgram p)
    {
        bool on = RenderSettings.fog;
        p.Set("fogMode", on ? (int)RenderSettings.fogMode : 0);
        p.Set("fogColor", Rgb(RenderSettings.fogColor));
        p.Set("fogParams", new Vector3(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance, RenderSettings.fogDensity));
    }

    /// <summary>Zenith, horizon and ground colours of the sky: the skybox material's, else the ambient gradient.</summary>
    public static (EColor top, EColor horizon, EColor ground) SkyColors()
    {
        EMaterial? sky = RenderSettings.skybox;
        if (sky is null) return (RenderSettings.ambientSkyColor, RenderSettings.ambientEquatorColor, RenderSettings.ambientGroundColor);
        EColor top = sky.HasProperty("_SkyTint") ? sky.GetColor("_SkyTint") : RenderSettings.ambientSkyColor;
        EColor horizon = sky.HasProperty("_HorizonColor") ? sky.GetColor("_HorizonColor") : RenderSettings.ambientEquatorColor;
        EColor ground = sky.HasProperty("_GroundColor") ? sky.GetColor("_GroundColor") : RenderSettings.ambientGroundColor;
        float exposure = sky.HasProperty("_Exposure") ? sky.GetFloat("_Exposure") : 1f;
        EColor tint = sky.HasProperty("_Tint") ? sky.GetColor("_Tint") * 2f : EColor.white;
        return (top * tint * exposure, horizon * tint * exposure, ground * tint * exposure);
    }

    private void DrawSky()
    {
        (EColor top, EColor horizon, EColor ground) = SkyColors();
        _sky.Set("skyTop", Rgb(top));
        _sky.Set("skyHorizon", Rgb(horizon));
        _sky.Set("skyGround", Rgb(ground));
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(_skySphere, _skyMat, Matrix4x4.Identity);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
    }

    private static void DrawDebugLines(Vector3 camPos)
    {
        foreach (var (from, to, color) in DebugLines.lines)
            Raylib.DrawLine3D((Vector3)from - camPos, (Vector3)to - camPos, ToRl(color, -1));
        Rlgl.DrawRenderBatchActive();
    }

    private static RMaterial MakeMaterial(ShaderProgram p)
    {
        RMaterial m = Raylib.LoadMaterialDefault();
        m.Shader = p.shader;
        return m;
    }

    public static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);
    public static Vector3 Rgb(EColor c) => new(c.r, c.g, c.b);

    /// <summary>A raylib colour; <paramref name="alpha"/> −1 keeps the colour's own alpha.</summary>
    public static Color ToRl(EColor c, int alpha)
    {
        static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return new Color(B(c.r), B(c.g), B(c.b), alpha < 0 ? B(c.a) : (byte)alpha);
    }

    public void Dispose()
    {
        foreach (GpuMesh g in _meshes.Values) g.Dispose();
        _meshes.Clear();
        foreach (ShadowPair p in _shadows.Values) p.Dispose();
        _shadows.Clear();
        Raylib.UnloadMesh(_skySphere);
        _lit.Dispose();
        _unlit.Dispose();
        _sky.Dispose();
        _depth.Dispose();
    }
}
