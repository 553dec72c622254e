using System.Numerics;
using Raylib_cs;
using Redline.Engine.Rendering;
using ECamera = Redline.Engine.Rendering.Camera;
using EMaterial = Redline.Engine.Rendering.Material;

namespace Redline.Desktop.Rendering;

/// <summary>The sun's shadow maps: which ones a pass samples, and drawing their casters.</summary>
internal sealed partial class SceneRenderer
{
    /// <summary>Casters smaller than this on screen (their bounding sphere's diameter) cast no shadow.</summary>
    private const float MinCasterPixels = 6f;

    private readonly Dictionary<ECamera, ShadowPair> _shadows = new(ReferenceEqualityComparer.Instance);
    private readonly List<ECamera> _staleCameras = new();
    private readonly List<(GpuChunk chunk, Matrix4x4 model)> _casters = new();
    private ShadowMap[]? _activeShadow;
    private ShadowLayers? _activeLayers;
    private readonly Matrix4x4[] _activeLightVP = new Matrix4x4[ShadowCascades.Count];
    private readonly Vector3[] _activeMapCamPos = new Vector3[ShadowCascades.Count];
    private readonly Matrix4x4[] _passLightVP = new Matrix4x4[ShadowCascades.Count];
    private bool _shadowOn, _shadowSoft;

    /// <summary>Whether passes use the previous pass's shadow map (no stall; moving casters are drawn where they will be).</summary>
    public bool shadowsFromPreviousFrame { get; set; } = true;

    /// <summary>
    /// Readies the sun's shadow maps for a camera's pass; call outside any target, before <see cref="Draw"/>.
    /// The pass samples the maps drawn at the end of the camera's earlier pass (shifted by the camera's move
    /// since), because sampling a map in the frame that drew it would stall the rasteriser; those maps hold
    /// every moving caster where it is now, carried on by its last frame's motion. The first frame draws
    /// them at once. With shadows off the camera's maps are released.
    /// </summary>
    public void BeginCamera(ECamera cam)
    {
        Light? sun = RenderSettings.activeSun;
        _shadowOn = sun is not null && sun.shadows != LightShadows.None && sun.intensity > 0f && QualitySettings.shadows != ShadowQuality.Disable;
        if (!_shadowOn)
        {
            if (_shadows.Remove(cam, out ShadowPair? off)) off.Dispose();
            _activeShadow = null;
            _activeLayers = null;
            return;
        }
        _shadowSoft = sun!.shadows == LightShadows.Soft && QualitySettings.shadows == ShadowQuality.All;
        if (!_shadows.TryGetValue(cam, out ShadowPair? pair)) _shadows[cam] = pair = new ShadowPair();
        int size = QualitySettings.shadowMapSize;
        Vector3 camPos = cam.transform.position;
        bool fresh = !shadowsFromPreviousFrame || pair.lastFrame < _frame - 1 || pair.front[0].size != ShadowCascades.MapSize(0, size);
        ShadowLayers layers = pair.Layers(size);
        for (int i = 0; i < ShadowCascades.Count; i++)
        {
            if (fresh)
            {
                DrawShadowMap(pair.front[i], layers, i, cam, sun, size, predict: false);
                pair.frontCamPos[i] = camPos;
            }
            _activeLightVP[i] = pair.front[i].lightViewProjection;
            _activeMapCamPos[i] = pair.frontCamPos[i];
        }
        pair.lastFrame = _frame;
        _activeShadow = pair.front;
        _activeLayers = layers;
    }

    /// <summary>
    /// The lit programs' shadow mode for the camera begun last: 0 none, 3 soft; hard shadows smooth the near
    /// map's edges (2) with the larger maps of the high levels only, since each extra lookup costs a software
    /// rasteriser as much as the rest of a pixel's lighting (1: one lookup a map).
    /// </summary>
    private int ShadowMode()
    {
        if (!_shadowOn) return 0;
        if (_shadowSoft) return 3;
        return QualitySettings.shadowResolution >= ShadowResolution.Medium ? 2 : 1;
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
            DrawShadowMap(pair.back[i], pair.Layers(QualitySettings.shadowMapSize), i, cam, RenderSettings.activeSun!, QualitySettings.shadowMapSize, predict: true);
            (pair.front[i], pair.back[i]) = (pair.back[i], pair.front[i]);
            pair.frontCamPos[i] = camPos;
        }
    }

    /// <summary>
    /// The maps' light matrices for a pass drawn relative to <paramref name="passPos"/>: each is shifted by the
    /// move from where its map was drawn (the camera since then, and an eye's offset in stereo).
    /// </summary>
    private void ShiftShadowsTo(Vector3 passPos)
    {
        for (int i = 0; i < ShadowCascades.Count; i++)
        {
            Vector3 d = passPos - _activeMapCamPos[i];
            _passLightVP[i] = Raymath.MatrixMultiply(Raymath.MatrixTranslate(d.X, d.Y, d.Z), _activeLightVP[i]);
        }
    }

    private void SetShadowUniforms(ShaderProgram p) =>
        _activeLayers!.SetUniforms(p, _activeShadow![0], _activeShadow[1], _passLightVP[0], _passLightVP[1]);

    /// <param name="size">The quality level's map size (the near map doubles it).</param>
    /// <param name="predict">Draw moving casters one frame on (for a map sampled next frame).</param>
    private void DrawShadowMap(ShadowMap map, ShadowLayers layers, int cascade, ECamera cam, Light sun, int size, bool predict)
    {
        Vector3 camPos = cam.transform.position;
        Vector3 sunDir = Vector3.Normalize(sun.transform.forward);
        CameraFrustum frustum = CameraFrustum.Of(cam);
        map.Target(layers, ShadowCascades.MapSize(cascade, size));
        (Vector3 center, float radius) = ShadowCascades.Sphere(frustum, cam.transform.forward, cascade, ShadowCascades.Distance(frustum));
        map.Begin(center, radius, sunDir, camPos);
        CollectCasters(cam, frustum, camPos, map.center, map.radius, map.texelMetres, sunDir, predict);
        DrawCasters();
        map.End();
    }

    private void CollectCasters(ECamera cam, in CameraFrustum frustum, Vector3 camPos, Vector3 center, float radius, float texelMetres, Vector3 sunDir, bool predict)
    {
        _casters.Clear();
        // Each chunk's box is measured across the map's square and along the sun (a long flat chunk's
        // bounding sphere would reach far too many maps); casters up-sun of the square shade it too.
        Vector3 up = MathF.Abs(sunDir.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
        Vector3 ax = Vector3.Normalize(Vector3.Cross(up, sunDir)), ay = Vector3.Cross(sunDir, ax);
        float upSun = radius * 2f + 60f;
        IReadOnlyList<MeshRenderer> renderers = MeshRenderer.enabledRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (!r.castShadows || (cam.cullingMask & (1 << r.gameObject.layer)) == 0) continue;
            if (Object(r) is not { } o) continue;
            Matrix4x4 model = Relative(predict ? o.PredictedWorld() : o.world, camPos);
            Vector3 mx = new(model.M11, model.M12, model.M13), my = new(model.M21, model.M22, model.M23), mz = new(model.M31, model.M32, model.M33);
            // A map's texels are coarser than the screen's pixels: casters may be coarser too.
            GpuMesh gpu = _levels.For(o, model, frustum, cam.pixelHeight, texelMetres);
            ReadOnlySpan<EMaterial?> slots = r.materialSlots;
            for (int s = 0; s < gpu.subMeshCount && s < slots.Length; s++)
            {
                if (slots[s] is not { } m || _materials.Get(m, _frame).transparent) continue;
                GpuChunk[] chunks = gpu.Chunks(s);
                for (int c = 0; c < chunks.Length; c++)
                {
                    GpuChunk chunk = chunks[c];
                    Vector3 half = (chunk.boundsMax - chunk.boundsMin) * 0.5f;
                    Vector3 world = Vector3.Transform(chunk.localCenter, model);
                    Vector3 rel = world - center;
                    if (!float.IsFinite(rel.X + rel.Y + rel.Z)) continue;
                    // Too small on screen to matter (distant traffic, far lamps): no shadow.
                    if (2f * chunk.localRadius * o.scale * frustum.PixelsPerMetre(world.Length(), cam.pixelHeight) < MinCasterPixels) continue;
                    float ex = MathF.Abs(Vector3.Dot(mx, ax)) * half.X + MathF.Abs(Vector3.Dot(my, ax)) * half.Y + MathF.Abs(Vector3.Dot(mz, ax)) * half.Z;
                    float ey = MathF.Abs(Vector3.Dot(mx, ay)) * half.X + MathF.Abs(Vector3.Dot(my, ay)) * half.Y + MathF.Abs(Vector3.Dot(mz, ay)) * half.Z;
                    if (MathF.Abs(Vector3.Dot(rel, ax)) > radius + ex || MathF.Abs(Vector3.Dot(rel, ay)) > radius + ey) continue;
                    float along = Vector3.Dot(rel, sunDir);
                    float depth = MathF.Abs(Vector3.Dot(mx, sunDir)) * half.X + MathF.Abs(Vector3.Dot(my, sunDir)) * half.Y + MathF.Abs(Vector3.Dot(mz, sunDir)) * half.Z;
                    if (along - depth > radius || along + depth < -upSun) continue;
                    _casters.Add((chunk, model));
                }
            }
        }
    }

    /// <summary>Depth only, so order does not matter: equal chunks are sorted together and drawn instanced.</summary>
    private void DrawCasters()
    {
        _casters.Sort(static (a, b) => a.chunk.id.CompareTo(b.chunk.id));
        _drawer.Begin();
        _batches.Clear();
        int i = 0;
        while (i < _casters.Count)
        {
            GpuChunk chunk = _casters[i].chunk;
            int n = 1;
            if (chunk.instanceable) while (i + n < _casters.Count && ReferenceEquals(_casters[i + n].chunk, chunk)) n++;
            int offset = 0;
            if (n > 1)
            {
                _batchModels.Clear();
                for (int k = 0; k < n; k++) _batchModels.Add(_casters[i + k].model);
                offset = _drawer.QueueInstances(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_batchModels));
            }
            _batches.Add(new Batch(i, n, offset));
            i += n;
        }
        _drawer.UploadInstances();
        foreach (Batch b in _batches)
        {
            var (chunk, model) = _casters[b.first];
            if (b.count > 1)
            {
                _drawer.Use(_programs.depthInstanced);
                _drawer.DrawInstanced(chunk, b.instanceOffset, b.count);
            }
            else
            {
                _drawer.Use(_programs.depth);
                _drawer.Draw(chunk, model);
            }
        }
        _drawer.End();
    }

    private void SweepShadows()
    {
        foreach (var p in _shadows)
            if (p.Key.isDestroyed || _frame - p.Value.lastFrame > 300) _staleCameras.Add(p.Key);
        foreach (ECamera c in _staleCameras)
        {
            _shadows[c].Dispose();
            _shadows.Remove(c);
        }
        _staleCameras.Clear();
    }

    private void DisposeShadows()
    {
        foreach (ShadowPair p in _shadows.Values) p.Dispose();
        _shadows.Clear();
    }

    /// <summary>
    /// A camera's shadow maps: per cascade the one its pass samples and the one drawn for a later pass, each in a
    /// layer of one texture (cascade i's two in layers 2i and 2i + 1; they swap roles, not layers).
    /// </summary>
    private sealed class ShadowPair : IDisposable
    {
        public ShadowMap[] front = NewSet(0), back = NewSet(1);
        public readonly Vector3[] frontCamPos = new Vector3[ShadowCascades.Count];
        public int lastFrame = int.MinValue / 2;
        private ShadowLayers? _layers;

        /// <summary>The layers for the quality level's map <paramref name="size"/>, made anew when it changes.</summary>
        public ShadowLayers Layers(int size)
        {
            int edge = ShadowCascades.LayerSize(size);
            if (_layers is { } l && l.edge == edge) return l;
            _layers?.Dispose();
            return _layers = ShadowLayers.Create(edge, ShadowCascades.Count * 2);
        }

        private static ShadowMap[] NewSet(int role)
        {
            var set = new ShadowMap[ShadowCascades.Count];
            for (int i = 0; i < set.Length; i++) set[i] = new ShadowMap(i * 2 + role);
            return set;
        }

        public void Dispose()
        {
            foreach (ShadowMap m in front) m.Dispose();
            foreach (ShadowMap m in back) m.Dispose();
            _layers?.Dispose();
            _layers = null;
        }
    }
}
