/*
 * Draws a frozen snapshot of the scene with few raylib calls, as a yardstick for the engine's
 * renderer. The constructor uploads the meshes and sorts their instances into groups, with
 * positions relative to the camera's place at that moment; Frame then replays those groups. With
 * shadows on, Frame samples the front maps, has DrawMaps fill the back ones after the main pass,
 * and swaps those just drawn. Objects that move later are not followed, so a new view needs a new
 * instance. It needs an open window from construction to Dispose.
 */
using System.Numerics;
using Raylib_cs;
using Redline.Desktop.Rendering;
using Redline.Engine.Rendering;
using ECamera = Redline.Engine.Rendering.Camera;
using EMaterial = Redline.Engine.Rendering.Material;
using EMesh = Redline.Engine.Rendering.Mesh;

namespace Redline.Bench.Highway;

/// <summary>
/// The hand-written comparison for the highway: the same meshes in view, grouped once by mesh and material,
/// each group drawn with raylib's instanced call (one draw for all wheels of a kind, all lamps, all trees…),
/// groups in material order, near groups first, and the same lit programs, sun, fog and (when on) shadow maps
/// drawn after the pass for the next frame (the far one every other frame, casters picked once per map). No
/// engine: no culling, sorting or material lookups per frame.
/// </summary>
internal sealed class BareInstancedLoop : IDisposable
{
    /// <summary>
    /// Each kind of program comes in a pair: the plain one takes its transform from DrawMesh, the
    /// instanced one reads a transform per instance. The depth pair serves the shadow maps.
    /// </summary>
    private readonly ShaderProgram _plain, _instanced, _plainShadow, _instancedShadow, _depth, _depthInstanced;
    private Raylib_cs.Material _mat;
    private readonly GpuTextures _textures = new();
    private readonly List<Group> _groups = new();
    private readonly Dictionary<EMesh, GpuMesh> _single = new(ReferenceEqualityComparer.Instance), _shared = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// The pose is fixed at construction because the group transforms are relative to _eye. Clip
    /// planes, field of view and background are still read from _cam each frame.
    /// </summary>
    private readonly Vector3 _eye, _fwd, _up;
    private readonly ECamera _cam;
    /// <summary>
    /// Indexed by cascade. The main pass samples _front while _back receives the maps for a later
    /// frame.
    /// </summary>
    private ShadowMap[] _front = { new(0), new(2) }, _back = { new(1), new(3) };
    private ShadowLayers? _layers;
    private bool _mapsDrawn;
    private int _frame;

    /// <summary>
    /// One draw call: a chunk of one submesh with one material, and a transform for each place it
    /// appears.
    /// </summary>
    private sealed class Group
    {
        public required GpuChunk chunk;
        public required MaterialState material;
        public required EMaterial source;
        public readonly List<Matrix4x4> models = new();
        public Matrix4x4[] transforms = Array.Empty<Matrix4x4>();
        public float nearest = float.MaxValue;
        /// <summary>
        /// Taken from the first renderer that opens the group; later ones joining it do not change
        /// it.
        /// </summary>
        public bool castShadows;
        /// <summary>
        /// One slot per cascade, null until DrawMaps first picks that map's casters. An empty array
        /// means picked, with nothing to draw.
        /// </summary>
        public readonly Matrix4x4[]?[] casters = new Matrix4x4[]?[ShadowCascades.Count];
    }

    public BareInstancedLoop(ECamera cam)
    {
        _cam = cam;
        _plain = new ShaderProgram(ShaderSources.LitVertex(false, false), ShaderSources.LitFragment(0), "lit");
        _instanced = new ShaderProgram(ShaderSources.LitVertex(true, false), ShaderSources.LitFragment(0), "lit instanced", instanced: true);
        _plainShadow = new ShaderProgram(ShaderSources.LitVertex(false, true), ShaderSources.LitFragment(1), "lit shadowed");
        _instancedShadow = new ShaderProgram(ShaderSources.LitVertex(true, true), ShaderSources.LitFragment(1), "lit shadowed instanced", instanced: true);
        _depth = new ShaderProgram(ShaderSources.DepthVertex(false), ShaderSources.DepthFragment, "depth");
        _depthInstanced = new ShaderProgram(ShaderSources.DepthVertex(true), ShaderSources.DepthFragment, "depth instanced", instanced: true);
        _mat = Raylib.LoadMaterialDefault();
        _eye = cam.transform.position;
        _fwd = cam.transform.forward;
        _up = cam.transform.up;
        // The key is mesh, submesh, chunk and material, so renderers that agree on all four end up
        // in one draw.
        var byKey = new Dictionary<(EMesh, int, int, EMaterial), Group>();
        var counts = new Dictionary<EMesh, int>(ReferenceEqualityComparer.Instance);
        foreach (MeshRenderer r in MeshRenderer.enabledRenderers)
            if (r.GetComponent<MeshFilter>()?.sharedMesh is { } mesh) counts[mesh] = counts.GetValueOrDefault(mesh) + 1;
        float far = cam.farClipPlane;
        foreach (MeshRenderer r in MeshRenderer.enabledRenderers)
        {
            if (r.GetComponent<MeshFilter>()?.sharedMesh is not { } mesh || mesh.vertexCount == 0) continue;
            Matrix4x4 model = r.transform.localToWorldMatrix.value;
            // Translation sits in the fourth row here. Taking the eye away puts the camera at the
            // origin, which keeps the numbers small far down the road: eye at z 5000 and object at
            // 5010 gives 10.
            model.M41 -= _eye.X; model.M42 -= _eye.Y; model.M43 -= _eye.Z;
            Vector3 pos = model.Translation;
            float along = Vector3.Dot(pos, _fwd);
            // Only the object's origin is tested, and only along the view direction: 10 m behind
            // the eye stays, 20 m behind goes. Objects off to the side are kept.
            if (along < -15f || along > far) continue;
            bool repeated = counts[mesh] > 1;
            Dictionary<EMesh, GpuMesh> uploads = repeated ? _shared : _single;
            if (!uploads.TryGetValue(mesh, out GpuMesh? gpu)) uploads[mesh] = gpu = new GpuMesh(mesh);
            ReadOnlySpan<EMaterial?> slots = r.materialSlots;
            // Submeshes without a material slot are left out, as are empty slots and transparent
            // materials just below.
            for (int s = 0; s < gpu.subMeshCount && s < slots.Length; s++)
            {
                if (slots[s] is not { } m) continue;
                var state = new MaterialState();
                state.Refresh(m);
                if (state.transparent) continue;
                IReadOnlyList<GpuChunk> chunks = gpu.Chunks(s);
                for (int c = 0; c < chunks.Count; c++)
                {
                    var key = (mesh, s, c, m);
                    if (!byKey.TryGetValue(key, out Group? g))
                        byKey[key] = g = new Group { chunk = chunks[c], material = state, source = m, castShadows = r.castShadows };
                    g.models.Add(Matrix4x4.Transpose(model));
                    g.nearest = MathF.Min(g.nearest, pos.Length());
                    // Counted for each instance, so a chunk of 200 triangles placed 50 times adds
                    // 10,000.
                    triangles += chunks[c].mesh.TriangleCount;
                }
            }
        }
        _groups.AddRange(byKey.Values);
        foreach (Group g in _groups) g.transforms = g.models.ToArray();
        // Material order within bands of 30 m keeps early depth rejection while binding each material once a band.
        _groups.Sort((a, b) =>
        {
            // Groups whose nearest instances lie at 10 m and 29 m share band 0 and are ordered by
            // material stamp; one at 31 m falls in band 1 and comes after both.
            int band = ((int)(a.nearest / 30f)).CompareTo((int)(b.nearest / 30f));
            return band != 0 ? band : a.material.stamp.CompareTo(b.material.stamp);
        });
        drawCalls = _groups.Count;
    }

    public int triangles { get; }
    /// <summary>
    /// Main pass only; the shadow map draws are not included.
    /// </summary>
    public int drawCalls { get; }

    public void Frame(bool shadows)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(SceneRenderer.ToRl(_cam.backgroundColor, 255));
        _frame++;
        // The first shadowed frame has no earlier frame's maps to sample, so it fills every front
        // map at once. This also creates _layers, which SetFrame needs.
        if (shadows && !_mapsDrawn) { DrawMaps(_front, all: true); _mapsDrawn = true; }
        // BeginMode3D builds its projection from these planes, so they have to be set before it.
        Rlgl.SetClipPlanes(_cam.nearClipPlane, _cam.farClipPlane);
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, SceneRenderer.Mirror(_fwd), SceneRenderer.Mirror(_up), _cam.fieldOfView, CameraProjection.Perspective));
        Rlgl.Scalef(1f, 1f, -1f);
        // The z flip above reverses triangle winding, so front faces are culled here in place of
        // back faces. The usual setting is restored after the pass.
        Rlgl.SetCullFace(0);
        ShaderProgram plain = shadows ? _plainShadow : _plain, instanced = shadows ? _instancedShadow : _instanced;
        SetFrame(plain, shadows);
        SetFrame(instanced, shadows);
        MaterialState? bound = null;
        ShaderProgram? boundProgram = null;
        foreach (Group g in _groups)
        {
            ShaderProgram p = g.transforms.Length > 1 ? instanced : plain;
            // Uniform values belong to a program and stay until changed, so a switch of program
            // needs them set again even for the same material.
            if (!ReferenceEquals(bound, g.material) || !ReferenceEquals(boundProgram, p))
            {
                SetMaterial(p, g.material);
                bound = g.material;
                boundProgram = p;
            }
            _mat.Shader = p.shader;
            unsafe
            {
                _mat.Maps[0].Color = g.material.color;
                // Without a texture, raylib's 1×1 white default leaves the material colour
                // unchanged.
                _mat.Maps[0].Texture = _textures.Get(g.material.texture, 0) ?? new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 };
            }
            if (g.transforms.Length > 1) Raylib.DrawMeshInstanced(g.chunk.mesh, _mat, g.transforms, g.transforms.Length);
            else Raylib.DrawMesh(g.chunk.mesh, _mat, g.transforms[0]);
        }
        Raylib.EndMode3D();
        Rlgl.SetCullFace(1);
        if (shadows)
        {
            DrawMaps(_back, all: false);
            // This test must agree with the one in DrawMaps: a map skipped this frame has nothing
            // new in _back, so its _front copy stays in use.
            for (int i = 0; i < _front.Length; i++)
                if (ShadowCascades.RedrawnAfter(i, _frame)) (_front[i], _back[i]) = (_back[i], _front[i]);
        }
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Draws the maps a frame will sample; <paramref name="all"/> false draws only those the engine redraws this
    /// frame (the far one every other frame). Casters are the instances across the sun from each map's square,
    /// picked once (the scene holds still).
    /// </summary>
    private void DrawMaps(ShadowMap[] maps, bool all)
    {
        Light sun = RenderSettings.activeSun!;
        Vector3 dir = Vector3.Normalize(sun.transform.forward);
        CameraFrustum frustum = CameraFrustum.Of(_cam);
        for (int i = 0; i < maps.Length; i++)
        {
            if (!all && !ShadowCascades.RedrawnAfter(i, _frame)) continue;
            // Created on first use with two layers per cascade, for front and back. The layer size
            // is read only then.
            _layers ??= ShadowLayers.Create(ShadowCascades.LayerSize(QualitySettings.shadowMapSize), ShadowCascades.Count * 2);
            maps[i].Target(_layers, ShadowCascades.MapSize(i, QualitySettings.shadowMapSize));
            (Vector3 c, float r) = ShadowCascades.Sphere(frustum, _fwd, i, ShadowCascades.Distance(frustum));
            maps[i].Begin(c, r, dir, _eye);
            foreach (Group g in _groups)
            {
                if (!g.castShadows) continue;
                // The cached choice stays valid because the eye, the view direction and the
                // transforms are fixed; a sun that turned would need it picked again.
                g.casters[i] ??= g.transforms.Where(t =>
                {
                    // Transposed: the translation sits in the last column.
                    Vector3 rel = new Vector3(t.M14, t.M24, t.M34) - c;
                    // Removes the part of the offset along the sun, leaving the distance from the
                    // sun's axis through the map's centre. With the sun straight down, an offset
                    // of (3, 50, 4) counts as 5, so a tall or high object still casts. The extra
                    // 15 m allows for objects reaching beyond their origin.
                    return (rel - dir * Vector3.Dot(rel, dir)).Length() < r + 15f;
                }).ToArray();
                Matrix4x4[] m = g.casters[i]!;
                if (m.Length == 0) continue;
                _mat.Shader = m.Length > 1 ? _depthInstanced.shader : _depth.shader;
                if (m.Length > 1) Raylib.DrawMeshInstanced(g.chunk.mesh, _mat, m, m.Length);
                else Raylib.DrawMesh(g.chunk.mesh, _mat, m[0]);
            }
            maps[i].End();
        }
    }

    /// <summary>
    /// Colour and texture are not set here; they travel through _mat's first map in Frame.
    /// </summary>
    private static void SetMaterial(ShaderProgram p, MaterialState m)
    {
        p.Set("texTransform", m.texTransform);
        p.Set("emission", m.emission);
        p.Set("metallic", m.metallic);
        p.Set("gloss", m.gloss);
    }

    /// <summary>
    /// Sets what holds for the whole frame on one program, so Frame calls it for both the plain and
    /// the instanced one. With shadows on, DrawMaps must have run before.
    /// </summary>
    private void SetFrame(ShaderProgram p, bool shadows)
    {
        Light sun = RenderSettings.activeSun!;
        Vector3 sunDir = Vector3.Normalize(sun.transform.forward);
        p.Set("sunDir", sunDir);
        p.Set("sunColor", SceneRenderer.Rgb(sun.color) * sun.intensity);
        p.Set("ambSky", SceneRenderer.Rgb(RenderSettings.ambientSkyColor) * RenderSettings.ambientIntensity);
        p.Set("ambEquator", SceneRenderer.Rgb(RenderSettings.ambientEquatorColor) * RenderSettings.ambientIntensity);
        p.Set("ambGround", SceneRenderer.Rgb(RenderSettings.ambientGroundColor) * RenderSettings.ambientIntensity);
        p.Set("envSky", SceneRenderer.Rgb(RenderSettings.ambientSkyColor));
        p.Set("envHorizon", SceneRenderer.Rgb(RenderSettings.ambientEquatorColor));
        p.Set("envIntensity", RenderSettings.reflectionIntensity);
        // Mode 0 stands for no fog, whatever mode the settings name.
        p.Set("fogMode", RenderSettings.fog ? (int)RenderSettings.fogMode : 0);
        p.Set("fogColor", SceneRenderer.Rgb(RenderSettings.fogColor));
        p.Set("fogParams", new Vector3(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance, RenderSettings.fogDensity));
        // The sun is the only light in this comparison; lamps add no point or spot lighting.
        p.Set("lightCount", 0);
        if (!shadows) return;
        _layers!.SetUniforms(p, _front[0], _front[1], _front[0].lightViewProjection, _front[1].lightViewProjection);
    }

    /// <summary>
    /// Groups only borrow their chunks from these meshes. A mesh is in either _single or _shared,
    /// not both, so its buffers are freed once.
    /// </summary>
    public void Dispose()
    {
        foreach (GpuMesh g in _single.Values) g.Dispose();
        foreach (GpuMesh g in _shared.Values) g.Dispose();
        foreach (ShadowMap m in _front) m.Dispose();
        foreach (ShadowMap m in _back) m.Dispose();
        _layers?.Dispose();
        _textures.Dispose();
        _plain.Dispose(); _instanced.Dispose(); _plainShadow.Dispose(); _instancedShadow.Dispose(); _depth.Dispose(); _depthInstanced.Dispose();
    }
}
