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
internal sealed partial class SceneRenderer : IDisposable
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
    private readonly FlareDrawer _flares = new();
    private readonly DecalDrawer _decals = new();
    private readonly ReflectionCapture _reflections = new();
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
    /// Readies the sun's shadow maps for a camera's pass; call outside any target, before <see cref="Draw"/>.
    /// The pass samples the maps drawn at the end of the camera's earlier passes (shifted by the camera's
    /// move since), because sampling a map in the frame that drew it would stall the rasteriser; the
    /// first frame draws them at once.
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
        bool fresh = !shadowsFromPreviousFrame || pair.lastFrame < _frame - 1 || pair.front[0].size != size;
        for (int i = 0; i < ShadowCascades.Count; i++)
        {
            if (fresh) DrawShadowMap(pair.front[i], i, cam, sun, size);
            if (fresh) pair.frontCamPos[i] = camPos;
            Vector3 d = camPos - pair.frontCamPos[i];
            _activeLightVP[i] = Raymath.MatrixMultiply(Raymath.MatrixTranslate(d.X, d.Y, d.Z), pair.front[i].lightViewProjection);
        }
        pair.lastFrame = _frame;
        _activeShadow = pair.front;
    }

    /// <summary>
    /// Draws the shadow maps the camera's next pass will use; call after <see cref="Draw"/>. The far map is
    /// redrawn every other frame only: it holds the most casters, and at its distance a frame's lag of
    /// moving shadows does not show (still ones stay put, the shift covers the camera's move).
    /// </summary>
    public void EndCamera(ECamera cam)
    {
        if (!_shadowOn || !shadowsFromPreviousFrame || !_shadows.TryGetValue(cam, out ShadowPair? pair)) return;
        Vector3 camPos = cam.transform.position;
        for (int i = 0; i < ShadowCascades.Count; i++)
        {
            if (!ShadowCascades.RedrawnAfter(i, _frame)) continue;
            DrawShadowMap(pair.back[i], i, cam, RenderSettings.activeSun!, QualitySettings.shadowMapSize);
            (pair.front[i], pair.back[i]) = (pair.back[i], pair.front[i]);
            pair.frontCamPos[i] = camPos;
        }
    }

    /// <summary>Whether passes use the previous pass's shadow map (no stall, shadows of moving things one frame late).</summary>
    public bool shadowsFromPreviousFrame { get; set; } = true;

    private void DrawShadowMap(ShadowMap map, int cascade, ECamera cam, Light sun, int size)
    {
        Vector3 camPos = cam.transform.position;
        Vector3 sunDir = Vector3.Normalize(sun.transform.forward);
        map.EnsureSize(size);
        (Vector3 center, float radius) = ShadowCascades.Sphere(cam, cascade, ShadowCascades.Distance(cam));
        map.Begin(center, radius, sunDir, camPos);
        DrawCasters(cam, camPos, map.center, map.radius, sunDir);
        map.End();
    }

    private void DrawCasters(ECamera cam, Vector3 camPos, Vector3 center, float radius, Vector3 sunDir)
    {
        // Each chunk's box is measured across the map's square and along the sun (a long flat chunk's
        // bounding sphere would reach far too many maps); casters up-sun of the square shade it too.
        Vector3 up = MathF.Abs(sunDir.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
        Vector3 ax = Vector3.Normalize(Vector3.Cross(up, sunDir)), ay = Vector3.Cross(sunDir, ax);
        float upSun = radius * 2f + 60f;
        foreach (MeshRenderer r in MeshRenderer.enabledRenderers)
        {
            if (!r.castShadows || (cam.cullingMask & (1 << r.gameObject.layer)) == 0) continue;
            if (!TryMesh(r, out GpuMesh? gpu, out Matrix4x4 model, camPos)) continue;
            Vector3 mx = new(model.M11, model.M12, model.M13), my = new(model.M21, model.M22, model.M23), mz = new(model.M31, model.M32, model.M33);
            ReadOnlySpan<EMaterial?> slots = r.materialSlots;
            for (int s = 0; s < gpu!.subMeshCount && s < slots.Length; s++)
            {
                if (slots[s] is not { } m || MaterialKinds.IsTransparent(MaterialKinds.Of(m))) continue;
                foreach (GpuChunk c in gpu.Chunks(s))
                {
                    Vector3 half = (c.boundsMax - c.boundsMin) * 0.5f;
                    Vector3 rel = Vector3.Transform((c.boundsMin + c.boundsMax) * 0.5f, model) - center;
                    float Extent(Vector3 axis) => MathF.Abs(Vector3.Dot(mx, axis)) * half.X + MathF.Abs(Vector3.Dot(my, axis)) * half.Y + MathF.Abs(Vector3.Dot(mz, axis)) * half.Z;
                    if (!float.IsFinite(rel.X + rel.Y + rel.Z)) continue;
                    if (MathF.Abs(Vector3.Dot(rel, ax)) > radius + Extent(ax) || MathF.Abs(Vector3.Dot(rel, ay)) > radius + Extent(ay)) continue;
                    float along = Vector3.Dot(rel, sunDir), depth = Extent(sunDir);
                    if (along - depth > radius || along + depth < -upSun) continue;
                    Raylib.DrawMesh(c.mesh, _depthMat, Matrix4x4.Transpose(model));
                }
            }
        }
    }

    /// <summary>A camera's shadow maps: per cascade the one its pass samples and the one drawn for a later pass.</summary>
    private sealed class ShadowPair : IDisposable
    {
        public ShadowMap[] front = NewSet(), back = NewSet();
        public readonly Vector3[] frontCamPos = new Vector3[ShadowCascades.Count];
        public int lastFrame = int.MinValue / 2;

        private static ShadowMap[] NewSet()
        {
            var set = new ShadowMap[ShadowCascades.Count];
            for (int i = 0; i < set.Length; i++) set[i] = new ShadowMap();
            return set;
        }

        public void Dispose()
        {
            foreach (ShadowMap m in front) m.Dispose();
            foreach (ShadowMap m in back) m.Dispose();
        }
    }

    private readonly Dictionary<ECamera, ShadowPair> _shadows = new(ReferenceEqualityComparer.Instance);
    private ShadowMap[]? _activeShadow;
    private readonly Matrix4x4[] _activeLightVP = new Matrix4x4[ShadowCascades.Count];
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
        float tanV = MathF.Tan(fov * 0.5f * MathF.PI / 180f);
        Collect(cam.cullingMask, tanV, tanV * cam.aspect, camPos, fwd, up, right, near, far, useProbes: true);

        _opaque.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        _transparent.Sort(static (a, b) => b.distance.CompareTo(a.distance));
        int tris = 0;
        foreach (DrawItem item in _opaque) tris += DrawOne(item);
        Rlgl.DrawRenderBatchActive();
        tris += _decals.Draw(camPos, fwd, far, _textures, _frame);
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
        _flares.Draw(cam, camPos, vx, vyTop, _frame);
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
        _flares.Sweep(_frame, 300);
        _decals.Sweep(_frame, 300);
        _reflections.Sweep(_frame, 300);
        foreach (EMesh m in _stale)
        {
            if (_meshes.Remove(m, out GpuMesh? g)) g.Dispose();
            _meshLastUse.Remove(m);
        }
        _stale.Clear();
    }

    /// <summary>Gathers the chunks inside the view's frustum (half-angle tangents <paramref name="tanV"/>, <paramref name="tanH"/>) into the opaque and transparent lists.</summary>
    private void Collect(int cullingMask, float tanV, float tanH, Vector3 camPos, Vector3 fwd, Vector3 up, Vector3 right, float near, float far, bool useProbes)
    {
        _opaque.Clear();
        _transparent.Clear();
        float cosH = 1f / MathF.Sqrt(1f + tanH * tanH), sinH = tanH * cosH;
        float cosV = 1f / MathF.Sqrt(1f + tanV * tanV), sinV = tanV * cosV;
        IReadOnlyList<ReflectionProbe> probes = useProbes ? ReflectionProbe.enabledProbes : Array.Empty<ReflectionProbe>();
        foreach (MeshRenderer r in MeshRenderer.enabledRenderers)
        {
            if ((cullingMask & (1 << r.gameObject.layer)) == 0) continue;
            if (!TryMesh(r, out GpuMesh? gpu, out Matrix4x4 model, camPos)) continue;
            (Vector3 envSky, Vector3 envHorizon, float envScale, uint envCube) = Environment(r, probes);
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
                    var item = new DrawItem(c, model, m, wc.Length(), envSky, envHorizon, envScale, envCube);
                    (transparent ? _transparent : _opaque).Add(item);
                }
            }
        }
    }

    /// <summary>What a renderer reflects: the first probe around it (its captured cube map once one is finished, else its sky colours), or the live sky.</summary>
    private (Vector3, Vector3, float, uint) Environment(MeshRenderer r, IReadOnlyList<ReflectionProbe> probes)
    {
        Vector3 p = r.transform.position;
        foreach (ReflectionProbe probe in probes)
        {
            if (!probe.bounds.Contains(p)) continue;
            if (probe.renderCount == 0 && _reflections.CubeOf(probe) == 0) break;
            return (Rgb(probe.capturedSky), Rgb(probe.capturedHorizon), probe.intensity * RenderSettings.reflectionIntensity, _reflections.CubeOf(probe));
        }
        (EColor sky, EColor horizon, _) = SkyColors();
        float scale = RenderSettings.reflectionIntensity;
        foreach (ReflectionProbe probe in probes)
            if (probe.bounds.Contains(p)) { scale *= probe.intensity; break; }
        return (Rgb(sky), Rgb(horizon), scale, 0);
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
            ReflectionCapture.Bind(prog, item.envCube);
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
            ShadowMap nearMap = _activeShadow![0], farMap = _activeShadow[1];
            _lit.Set("lightVP0", _activeLightVP[0]);
            _lit.Set("lightVP1", _activeLightVP[1]);
            _lit.Set("shadowTexel", 1f / nearMap.size);
            _lit.Set("shadowNormalOffset", new Vector2(nearMap.texelMetres, farMap.texelMetres) * 1.5f);
            _lit.Set("shadowBias", new Vector2(nearMap.texelMetres * nearMap.depthPerMetre, farMap.texelMetres * farMap.depthPerMetre));
            Rlgl.EnableShader(_lit.shader.Id);
            Rlgl.ActiveTextureSlot(10);
            Rlgl.EnableTexture(nearMap.depthTexture);
            Rlgl.ActiveTextureSlot(11);
            Rlgl.EnableTexture(farMap.depthTexture);
            Rlgl.ActiveTextureSlot(0);
            _lit.Set("shadowMap0", 10);
            _lit.Set("shadowMap1", 11);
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

    internal static void SetFog(ShaderProgram p)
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
        _decals.Dispose();
        _reflections.Dispose();
        _lit.Dispose();
        _unlit.Dispose();
        _sky.Dispose();
        _depth.Dispose();
    }
}
