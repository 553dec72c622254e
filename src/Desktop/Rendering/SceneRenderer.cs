using System.Numerics;
using Raylib_cs;
using Redline.Engine.Rendering;
using Color = Raylib_cs.Color;
using ECamera = Redline.Engine.Rendering.Camera;
using EColor = Redline.Engine.Mathematics.Color;
using EMaterial = Redline.Engine.Rendering.Material;
using EMesh = Redline.Engine.Rendering.Mesh;
using RMaterial = Raylib_cs.Material;
using Texture2D = Raylib_cs.Texture2D;

namespace Redline.Desktop.Rendering;

/// <summary>
/// Draws the world for one camera into the current target. The left-handed world is mirrored in the view
/// matrix (z flipped, cull faces swapped) so +x shows on the right; everything is drawn relative to the
/// camera position so that far from the origin nothing shimmers. Opaque chunks go by distance bands near to
/// far (early depth rejection), sorted by program and material inside a band, repeated chunks drawn
/// instanced; transparent ones far to near without depth writes.
/// </summary>
internal sealed partial class SceneRenderer : IDisposable
{
    private const int MaxLights = 16;
    /// <summary>Depth of a sorting band: inside one, state changes matter more than strict near-to-far order.</summary>
    private const float BandMetres = 25f;
    /// <summary>Screen pixels per opaque triangle from which a depth pass first pays (measured in the city: 14k triangles at 1280×720).</summary>
    private const int PixelsPerTriangleForDepthPass = 24;
    /// <summary>
    /// A software rasteriser starts shading a pass only once it is handed over (a flush): a camera's opaque
    /// world goes over in parts of this many draws, nearest first, so the rasterisers shade one part while the
    /// next is still being transformed and binned.
    /// </summary>
    private const int OpaqueBatchesPerHandOver = 24;

    private readonly RenderPrograms _programs = new();
    private readonly MeshDrawer _drawer = new();
    private readonly MaterialStates _materials = new();
    private readonly MeshLevels _levels = new();
    private readonly RMaterial _skyMat;
    private readonly Raylib_cs.Mesh _skySphere;
    private readonly Dictionary<EMesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EMesh, int> _meshLastUse = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<MeshRenderer, RenderedObject> _objects = new(ReferenceEqualityComparer.Instance);
    private readonly List<EMesh> _stale = new();
    private readonly List<MeshRenderer> _staleObjects = new();
    private readonly GpuTextures _textures;
    private readonly List<DrawItem> _opaque = new();
    private readonly List<DrawItem> _transparent = new();
    private readonly List<Batch> _batches = new();
    private readonly List<Matrix4x4> _batchModels = new();
    private readonly List<(Light light, float key)> _lightPick = new();
    private readonly Vector4[] _lightPos = new Vector4[MaxLights], _lightCol = new Vector4[MaxLights], _lightSpot = new Vector4[MaxLights];
    private readonly ParticleDrawer _particles;
    private readonly FlareDrawer _flares = new();
    private readonly DecalDrawer _decals;
    private readonly ReflectionCapture _reflections = new();
    private int _frame;

    /// <summary>One draw of the sorted opaque list: <see cref="count"/> items from <see cref="first"/>, instanced when more than one.</summary>
    private readonly record struct Batch(int first, int count, int instanceOffset);

    public SceneRenderer(GpuTextures textures)
    {
        _textures = textures;
        _skyMat = Raylib.LoadMaterialDefault();
        _skyMat.Shader = _programs.sky.shader;
        _skySphere = Raylib.GenMeshSphere(10f, 16, 24);
        _particles = new ParticleDrawer(_programs.unlit.program, _materials);
        _decals = new DecalDrawer(textures);
        passDrawers.Add(_decals);
    }

    /// <summary>Triangles and draw calls of the last camera pass, for reports.</summary>
    public int lastTriangles { get; private set; }
    public int lastDrawCalls { get; private set; }

    /// <summary>
    /// Drawers that add to every camera pass after the opaque world (decals, for one): each runs with the
    /// pass's view and depth in place and must leave raylib's state as it found it.
    /// </summary>
    public List<IPassDrawer> passDrawers { get; } = new();

    public void BeginFrame(int frame) => _frame = frame;

    /// <summary>
    /// Draws the camera's view into its <see cref="ECamera.rect"/> of the current target of
    /// <paramref name="width"/>×<paramref name="height"/> pixels.
    /// </summary>
    public void Draw(ECamera cam, int width, int height, bool clearedBefore) =>
        DrawFrom(cam, CameraView.Mono(cam, width, height), width, height, clearedBefore);

    /// <summary>
    /// Draws the camera's world (its clear, culling mask and drawers) as seen from <paramref name="view"/>,
    /// into the view's rect of the current target.
    /// </summary>
    public void DrawFrom(ECamera cam, in CameraView view, int width, int height, bool clearedBefore)
    {
        (int vx, int vyTop, int vw, int vh) = (view.x, view.yTop, view.width, view.height);
        bool partial = vw != width || vh != height;
        CameraFrustum frustum = view.frustum;
        (Vector3 camPos, Vector3 fwd, Vector3 up, Vector3 right) = Axes(view);

        if (partial) Raylib.BeginScissorMode(vx, vyTop, vw, vh);
        switch (cam.clearFlags)
        {
            case CameraClearFlags.SolidColor: Raylib.ClearBackground(ToRl(cam.backgroundColor, 255)); break;
            case CameraClearFlags.Skybox: Raylib.ClearBackground(ToRl(RenderSettings.fogColor, 255)); break;
            case CameraClearFlags.Depth: if (!clearedBefore) Raylib.ClearBackground(new Color(0, 0, 0, 255)); else GlDirect.ClearDepth(); break;
            default: if (!clearedBefore) Raylib.ClearBackground(new Color(0, 0, 0, 255)); break;
        }

        Rlgl.SetClipPlanes(frustum.near, frustum.far);
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Mirror(fwd), Mirror(up), frustum.fieldOfView, CameraProjection.Perspective));
        // The projection comes from the clamped frustum (the one culling and shadow fitting use), sized
        // for the camera's rect rather than the whole target.
        Rlgl.Viewport(vx, height - vyTop - vh, vw, vh);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        double top = frustum.near * frustum.tanHalfVertical, side = frustum.near * frustum.tanHalfHorizontal;
        Rlgl.Frustum(-side, side, -top, top, frustum.near, frustum.far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.Scalef(1f, 1f, -1f);
        Rlgl.SetCullFace(0);

        int shadowMode = ShadowMode();
        var pass = new PassContext(cam, camPos, fwd, up, right, frustum, _frame);
        (int tris, int draws) = DrawWorld(camPos, fwd, up, right, frustum, cam.cullingMask, vh, shadowMode, pass,
            sky: cam.clearFlags == CameraClearFlags.Skybox);
        tris += _particles.Draw(cam, camPos, right, up, _textures, _frame);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        lastTriangles = tris;
        lastDrawCalls = draws;

        if (DebugLines.visible) DrawDebugLines(camPos);
        Raylib.EndMode3D();
        Rlgl.SetCullFace(1);
        Rlgl.Viewport(0, 0, width, height);
        _flares.Draw(cam, view, _frame);
        if (partial) Raylib.EndScissorMode();
    }

    private static (Vector3 position, Vector3 forward, Vector3 up, Vector3 right) Axes(in CameraView view)
    {
        Engine.Mathematics.Quaternion rot = view.rotation;
        return (view.position, rot * Engine.Mathematics.Vector3.forward, rot * Engine.Mathematics.Vector3.up, rot * Engine.Mathematics.Vector3.right);
    }

    /// <summary>
    /// Gathers and sorts what the camera's next pass into a <paramref name="width"/>×<paramref name="height"/>
    /// target will draw, ahead of the pass: while the rasteriser still shades the frame before the swap, instead
    /// of after it, when it would wait. The pass uses it if it is drawn this frame from the same view and
    /// nothing else was gathered in between; otherwise it gathers afresh.
    /// </summary>
    public void PrepareDraw(ECamera cam, int width, int height)
    {
        CameraView view = CameraView.Mono(cam, width, height);
        (Vector3 camPos, Vector3 fwd, Vector3 up, Vector3 right) = Axes(view);
        CameraFrustum frustum = view.frustum;
        Gather(cam.cullingMask, frustum, camPos, fwd, up, right, view.height, useProbes: true);
        _gathered = KeyOf(cam.cullingMask, frustum, camPos, fwd, up, view.height, useProbes: true);
    }

    /// <summary>What the opaque and transparent lists were gathered for by <see cref="PrepareDraw"/>, if they still hold it.</summary>
    private GatherKey? _gathered;

    private readonly record struct GatherKey(int frame, int cullingMask, Vector3 position, Vector3 forward, Vector3 up,
        float near, float far, float fieldOfView, float aspect, int pixelHeight, bool useProbes);

    private GatherKey KeyOf(int cullingMask, in CameraFrustum frustum, Vector3 camPos, Vector3 fwd, Vector3 up, int pixelHeight, bool useProbes) =>
        new(_frame, cullingMask, camPos, fwd, up, frustum.near, frustum.far, frustum.fieldOfView, frustum.aspect, pixelHeight, useProbes);

    /// <summary>Fills and sorts the opaque and transparent lists for a view, unless they were prepared for it.</summary>
    private void Gather(int cullingMask, in CameraFrustum frustum, Vector3 camPos, Vector3 fwd, Vector3 up, Vector3 right, int pixelHeight, bool useProbes)
    {
        bool prepared = _gathered == KeyOf(cullingMask, frustum, camPos, fwd, up, pixelHeight, useProbes);
        _gathered = null;
        if (prepared) return;
        Collect(cullingMask, frustum, camPos, fwd, up, right, pixelHeight, useProbes);
        _opaque.Sort(DrawItem.CompareOpaque);
        _transparent.Sort(DrawItem.CompareTransparent);
    }

    /// <summary>
    /// The opaque world (sorted, batched, instanced), the pass drawers, the <paramref name="sky"/> behind them,
    /// then the transparent chunks; leaves depth writes off for what the caller adds. Without a camera
    /// <paramref name="pass"/> (a probe's capture) there are no pass drawers and every surface reflects the sky.
    /// Returns triangles and draw calls.
    /// </summary>
    private (int tris, int draws) DrawWorld(Vector3 camPos, Vector3 fwd, Vector3 up, Vector3 right, in CameraFrustum frustum,
        int cullingMask, int pixelHeight, int shadowMode, PassContext? pass, bool sky)
    {
        DrawProgram lit = _programs.Lit(shadowMode, false), litInstanced = _programs.Lit(shadowMode, true);
        // Other drawers (particles) set uniforms of these programs too: what each was last given is unknown.
        lit.Forget();
        litInstanced.Forget();
        _programs.unlit.Forget();
        int lights = PickLights(camPos, frustum.far);
        if (shadowMode > 0) ShiftShadowsTo(camPos);
        SetFrameUniforms(lit.program, lights, shadowMode > 0);
        SetFrameUniforms(litInstanced.program, lights, shadowMode > 0);
        SetFog(_programs.unlit.program);
        Gather(cullingMask, frustum, camPos, fwd, up, right, pixelHeight, useProbes: pass is not null);
        _drawer.Begin();
        BuildBatches();
        _drawer.UploadInstances();
        (int depthTris, int depthDraws) = pass is { camera.depthPriming: DepthPriming.Auto } && PaysToDrawDepthFirst(frustum, pixelHeight) ? DrawDepthFirst() : (0, 0);
        bool handOver = pass is not null;
        if (handOver && depthDraws > 0) GlDirect.Flush();
        // Opaque surfaces replace what lies behind them: blending them (raylib's default) would let a material's
        // alpha show the clear colour through, and costs a software rasteriser a read of every pixel it lights.
        Rlgl.DisableColorBlend();
        try
        {
            for (int i = 0; i < _batches.Count; i++)
            {
                Batch b = _batches[i];
                if (handOver && i > 0 && i % OpaqueBatchesPerHandOver == 0) GlDirect.Flush();
                DrawItem item = _opaque[b.first];
                DrawProgram p = item.material.lit ? (b.count > 1 ? litInstanced : lit) : _programs.unlit;
                Bind(p, item);
                if (b.count > 1) _drawer.DrawInstanced(item.chunk, b.instanceOffset, b.count);
                else _drawer.Draw(item.chunk, item.model);
            }
            _drawer.End();
        }
        finally
        {
            Rlgl.EnableColorBlend();
        }
        if (pass is { } camPass)
            foreach (IPassDrawer d in passDrawers) d.Draw(camPass);
        int tris = _drawer.triangles - depthTris + (pass is null ? 0 : _decals.lastTriangles), draws = _drawer.draws - depthDraws;
        if (sky) DrawSky();

        Rlgl.DisableDepthMask();
        foreach (DrawItem item in _transparent)
        {
            // Setting the blend mode flushes raylib's batch, which binds its own program: start afresh after it.
            Raylib.BeginBlendMode(item.material.kind == MaterialKind.UnlitAdditive ? BlendMode.Additive : BlendMode.Alpha);
            _drawer.Begin();
            Bind(item.material.lit ? lit : _programs.unlit, item);
            _drawer.Draw(item.chunk, item.model);
            _drawer.End();
            tris += _drawer.triangles;
            draws += _drawer.draws;
        }
        Raylib.EndBlendMode();
        return (tris, draws);
    }

    /// <summary>
    /// Whether the opaque world is cheap enough to draw twice: with few triangles over many pixels (a street
    /// of the city, where buildings hide one another) llvmpipe spends its time shading pixels, and a depth
    /// pass first lets the shaded pass light each pixel once. A busy view (the highway's traffic) keeps one pass.
    /// </summary>
    private bool PaysToDrawDepthFirst(in CameraFrustum frustum, int pixelHeight)
    {
        long triangles = 0;
        for (int i = 0; i < _opaque.Count; i++) triangles += _opaque[i].chunk.mesh.TriangleCount;
        float pixels = pixelHeight * (float)pixelHeight * frustum.aspect;
        return triangles * PixelsPerTriangleForDepthPass <= pixels;
    }

    /// <summary>
    /// Lays the opaque world's depth, a little behind where the shaded pass will put it (so that pass wins
    /// its own surfaces); returns the triangles and draws it took, which the pass's figures leave out.
    /// </summary>
    private (int tris, int draws) DrawDepthFirst()
    {
        Rlgl.ColorMask(false, false, false, false);
        GlDirect.DepthPushBack(true);
        foreach (Batch b in _batches)
        {
            DrawItem item = _opaque[b.first];
            if (b.count > 1)
            {
                _drawer.Use(_programs.depthInstanced);
                _drawer.DrawInstanced(item.chunk, b.instanceOffset, b.count);
            }
            else
            {
                _drawer.Use(_programs.depth);
                _drawer.Draw(item.chunk, item.model);
            }
        }
        GlDirect.DepthPushBack(false);
        Rlgl.ColorMask(true, true, true, true);
        return (_drawer.triangles, _drawer.draws);
    }

    private void Bind(DrawProgram p, in DrawItem item)
    {
        _drawer.Use(p);
        Texture2D? tex = _textures.Get(item.material.texture, _frame);
        _drawer.SetTexture(tex?.Id ?? Rlgl.GetTextureIdDefault());
        _drawer.SetMaterial(item.material, item.material.kind == MaterialKind.UnlitAdditive);
        if (item.material.lit) _drawer.SetEnvironment(item.environment);
    }

    /// <summary>Runs of equal chunks with equal materials become one instanced draw; their matrices are queued.</summary>
    private void BuildBatches()
    {
        _batches.Clear();
        int i = 0;
        while (i < _opaque.Count)
        {
            DrawItem first = _opaque[i];
            int n = 1;
            if (first.chunk.instanceable)
                while (i + n < _opaque.Count && DrawItem.SameBatch(first, _opaque[i + n])) n++;
            int offset = 0;
            if (n > 1)
            {
                _batchModels.Clear();
                for (int k = 0; k < n; k++) _batchModels.Add(_opaque[i + k].model);
                offset = _drawer.QueueInstances(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_batchModels));
            }
            _batches.Add(new Batch(i, n, offset));
            i += n;
        }
    }

    /// <summary>The camera rect in pixels of the target, top-left origin: x, y, width, height (each at least 1).</summary>
    public static (int x, int yTop, int w, int h) PixelRect(ECamera cam, int width, int height) => cam.PixelRectIn(width, height);

    /// <summary>Frees GPU meshes whose source is gone or unused for a while, and what the renderer kept of gone objects.</summary>
    public void Sweep()
    {
        foreach (var p in _meshLastUse)
            if (p.Key.isDestroyed || _frame - p.Value > 300) _stale.Add(p.Key);
        foreach (EMesh m in _stale)
        {
            if (_meshes.Remove(m, out GpuMesh? g)) g.Dispose();
            _meshLastUse.Remove(m);
            _levels.Forget(m);
        }
        _stale.Clear();
        foreach (var p in _objects)
            if (p.Key.isDestroyed || _frame - p.Value.frame > 300) _staleObjects.Add(p.Key);
        foreach (MeshRenderer r in _staleObjects) _objects.Remove(r);
        _staleObjects.Clear();
        SweepShadows();
        _materials.Sweep(_frame, 300);
        _flares.Sweep(_frame, 300);
        _decals.Sweep(_frame, 300);
        _reflections.Sweep(_frame, 300);
    }

    /// <summary>Gathers the chunks inside the frustum into the opaque and transparent lists; probe captures pass <paramref name="useProbes"/> false and reflect the sky.</summary>
    private void Collect(int cullingMask, in CameraFrustum frustum, Vector3 camPos, Vector3 fwd, Vector3 up, Vector3 right, int pixelHeight, bool useProbes)
    {
        _opaque.Clear();
        _transparent.Clear();
        IReadOnlyList<ReflectionProbe> probes = useProbes ? ReflectionProbe.enabledProbes : Array.Empty<ReflectionProbe>();
        (EColor skyTop, EColor skyHorizon, _) = SkyColors();
        var sky = new EnvironmentLight(Rgb(skyTop), Rgb(skyHorizon), RenderSettings.reflectionIntensity, 0);
        IReadOnlyList<MeshRenderer> renderers = MeshRenderer.enabledRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if ((cullingMask & (1 << r.gameObject.layer)) == 0) continue;
            if (Object(r) is not { } o) continue;
            Matrix4x4 model = Relative(o.world, camPos);
            EnvironmentLight env = Environment(o.world.Translation, probes, sky);
            ReadOnlySpan<EMaterial?> slots = r.materialSlots;
            GpuMesh gpu = _levels.For(o, model, frustum, pixelHeight);
            for (int s = 0; s < gpu.subMeshCount && s < slots.Length; s++)
            {
                if (slots[s] is not { } m) continue;
                MaterialState state = _materials.Get(m, _frame);
                GpuChunk[] chunks = gpu.Chunks(s);
                for (int c = 0; c < chunks.Length; c++)
                {
                    GpuChunk chunk = chunks[c];
                    Vector3 wc = Vector3.Transform(chunk.localCenter, model);
                    float wr = chunk.localRadius * o.scale;
                    if (!float.IsFinite(wc.X + wc.Y + wc.Z + wr)) continue;
                    if (!frustum.Touches(Vector3.Dot(wc, right), Vector3.Dot(wc, up), Vector3.Dot(wc, fwd), wr)) continue;
                    float distance = wc.Length();
                    var item = new DrawItem(chunk, model, state, env, distance, (int)(distance / BandMetres));
                    (state.transparent ? _transparent : _opaque).Add(item);
                }
            }
        }
    }

    /// <summary>What a renderer at <paramref name="p"/> reflects: the first probe around it (its captured cube map once one is finished, else its sky colours), or the live sky.</summary>
    private EnvironmentLight Environment(Vector3 p, IReadOnlyList<ReflectionProbe> probes, EnvironmentLight sky)
    {
        for (int i = 0; i < probes.Count; i++)
        {
            ReflectionProbe probe = probes[i];
            if (!probe.bounds.Contains(p)) continue;
            uint cube = _reflections.CubeOf(probe);
            if (probe.renderCount == 0 && cube == 0) return sky with { intensity = sky.intensity * probe.intensity };
            return new EnvironmentLight(Rgb(probe.capturedSky), Rgb(probe.capturedHorizon), probe.intensity * RenderSettings.reflectionIntensity, cube);
        }
        return sky;
    }

    /// <summary>The renderer's per-frame record with its pose read and its mesh uploaded, or null when it has nothing to draw.</summary>
    private RenderedObject? Object(MeshRenderer r)
    {
        if (!_objects.TryGetValue(r, out RenderedObject? o)) _objects[r] = o = new RenderedObject();
        if (o.frame != _frame)
        {
            EMesh? mesh = r.GetComponent<MeshFilter>()?.sharedMesh;
            o.mesh = mesh is null || mesh.isDestroyed || mesh.vertexCount == 0 ? null : mesh;
            o.Update(r, _frame);
            if (o.mesh is not null) o.gpu = Upload(o.mesh);
        }
        return o.mesh is null ? null : o;
    }

    private GpuMesh Upload(EMesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out GpuMesh? gpu) || gpu.version != mesh.version)
        {
            gpu?.Dispose();
            gpu = new GpuMesh(mesh);
            _meshes[mesh] = gpu;
            _levels.Forget(mesh);
        }
        _meshLastUse[mesh] = _frame;
        return gpu;
    }

    /// <summary>Camera-relative: the subtraction happens before anything reaches single-precision GPU maths.</summary>
    private static Matrix4x4 Relative(Matrix4x4 world, Vector3 camPos)
    {
        world.M41 -= camPos.X;
        world.M42 -= camPos.Y;
        world.M43 -= camPos.Z;
        return world;
    }

    private void SetFrameUniforms(ShaderProgram p, int lightCount, bool shadows)
    {
        Light? sun = RenderSettings.activeSun;
        Vector3 sunDir = sun is not null ? (Vector3)sun.transform.forward : -Vector3.UnitY;
        Vector3 sunCol = sun is not null ? Rgb(sun.color) * MathF.Max(0f, sun.intensity) : Vector3.Zero;
        float ai = RenderSettings.ambientIntensity;
        p.Set("sunDir", Vector3.Normalize(sunDir));
        p.Set("sunColor", sunCol);
        p.Set("ambSky", Rgb(RenderSettings.ambientSkyColor) * ai);
        p.Set("ambEquator", Rgb(RenderSettings.ambientEquatorColor) * ai);
        p.Set("ambGround", Rgb(RenderSettings.ambientGroundColor) * ai);
        SetFog(p);

        p.Set("lightCount", lightCount);
        p.Set("lightPosRange", _lightPos, lightCount);
        p.Set("lightColor", _lightCol, lightCount);
        p.Set("lightSpot", _lightSpot, lightCount);
        // A capture runs before the cameras' shadow maps are readied: it draws without them.
        if (shadows) SetShadowUniforms(p);
    }

    private int PickLights(Vector3 camPos, float far)
    {
        _lightPick.Clear();
        IReadOnlyList<Light> lights = Light.enabledLights;
        for (int i = 0; i < lights.Count; i++)
        {
            Light l = lights[i];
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

    /// <summary>
    /// The sky at the far depth, after the opaque world: the depth test leaves only the pixels nothing covers
    /// for its shader (a street of buildings hides most of it), and what is transparent still blends over it.
    /// </summary>
    private void DrawSky()
    {
        (EColor top, EColor horizon, EColor ground) = SkyColors();
        _programs.sky.Set("skyTop", Rgb(top));
        _programs.sky.Set("skyHorizon", Rgb(horizon));
        _programs.sky.Set("skyGround", Rgb(ground));
        SkyLayers.Apply(_programs.sky, RenderSettings.skybox, Engine.Core.Time.time);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(_skySphere, _skyMat, Matrix4x4.Identity);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void DrawDebugLines(Vector3 camPos)
    {
        foreach (var (from, to, color) in DebugLines.lines)
            Raylib.DrawLine3D((Vector3)from - camPos, (Vector3)to - camPos, ToRl(color, -1));
        Rlgl.DrawRenderBatchActive();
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
        _levels.Dispose();
        DisposeShadows();
        _decals.Dispose();
        _reflections.Dispose();
        Raylib.UnloadMesh(_skySphere);
        _drawer.Dispose();
        _programs.Dispose();
    }
}
