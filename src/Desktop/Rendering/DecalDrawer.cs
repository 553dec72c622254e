using System.Numerics;
using Raylib_cs;
using Redline.Engine.Rendering;
using EMaterial = Redline.Engine.Rendering.Material;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;
using Texture2D = Raylib_cs.Texture2D;

namespace Redline.Desktop.Rendering;

/// <summary>
/// Draws every enabled <see cref="Projector"/> in each camera pass after the opaque world (a pass drawer): the receiving triangles are picked on
/// the CPU (<see cref="ProjectorGeometry"/>, once a frame per projector in view), uploaded into a small
/// dynamic mesh and drawn with a program that maps the box coordinates onto the texture, drops what lies
/// outside the box and fades with depth, facing and fog. On llvmpipe this costs a few dozen triangles and
/// the decal's own pixels, where redrawing the receivers would shade whole roads again and a screen-space
/// decal would sample the depth buffer of the frame being drawn (a rasteriser stall).
/// </summary>
internal sealed class DecalDrawer : IPassDrawer, IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragPos;
        out vec2 fragUv;
        out vec2 fragDepthFacing;
        void main()
        {
            fragPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragUv = vertexTexCoord;
            fragDepthFacing = vertexTexCoord2;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentHead = """
        #version 330
        in vec3 fragPos;
        in vec2 fragUv;
        in vec2 fragDepthFacing;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float fadeOut;
        """;

    // Full strength on surfaces up to 60 degrees off the projector's axis, none edge-on.
    private const string FragmentBody = """
        out vec4 finalColor;
        void main()
        {
            if (any(lessThan(fragUv, vec2(0.0))) || any(greaterThan(fragUv, vec2(1.0))) || fragDepthFacing.x < 0.0 || fragDepthFacing.x > 1.0) discard;
            vec4 c = texture(texture0, fragUv) * colDiffuse;
            float s = fadeOut > 0.0 ? clamp((1.0 - fragDepthFacing.x) / fadeOut, 0.0, 1.0) : 1.0;
            s *= clamp(fragDepthFacing.y * 2.0, 0.0, 1.0);
            if (fogMode > 0) s *= 1.0 - fogFactor(length(fragPos));
            finalColor = vec4(c.rgb, c.a * s);
        }
        """;

    private readonly ShaderProgram _program = new(Vertex, FragmentHead + ShaderSources.FogFunction + FragmentBody, "decal");
    private readonly RMaterial _material;
    private readonly ProjectorGeometry _geometry = new();
    private readonly Dictionary<Projector, DecalMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Projector> _stale = new();
    private readonly Func<EMaterial, bool> _receives = static m => !MaterialKinds.IsTransparent(MaterialKinds.Of(m));
    private readonly GpuTextures _textures;

    public DecalDrawer(GpuTextures textures)
    {
        _textures = textures;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _program.shader;
    }

    /// <summary>Triangles drawn in the last pass, for reports and tests.</summary>
    public int lastTriangles { get; private set; }

    /// <summary>Draws the projectors whose box is in front of the camera within its far plane.</summary>
    public void Draw(in PassContext pass)
    {
        lastTriangles = 0;
        Vector3 camPos = pass.cameraPosition, forward = pass.forward;
        float far = pass.frustum.far;
        int frame = pass.frame;
        IReadOnlyList<Projector> projectors = Projector.enabledProjectors;
        if (projectors.Count == 0) return;
        int triangles = 0;
        bool begun = false;
        for (int i = 0; i < projectors.Count; i++)
        {
            Projector p = projectors[i];
            if (p.material is not { } m) continue;
            Engine.Mathematics.Bounds b = p.bounds;
            Vector3 rel = (Vector3)b.center - camPos;
            float radius = ((Vector3)b.extents).Length(), along = Vector3.Dot(rel, forward);
            if (along + radius < 0f || along - radius > far) continue;
            DecalMesh mesh = MeshOf(p, frame);
            if (mesh.count == 0) continue;
            if (!begun)
            {
                begun = true;
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                GlDirect.DepthPullForward(true);
                SceneRenderer.SetFog(_program);
            }
            triangles += DrawOne(p, m, mesh, camPos, _textures, frame);
        }
        if (begun)
        {
            Raylib.EndBlendMode();
            GlDirect.DepthPullForward(false);
            Rlgl.EnableDepthMask();
        }
        lastTriangles = triangles;
    }

    private unsafe int DrawOne(Projector p, EMaterial m, DecalMesh mesh, Vector3 camPos, GpuTextures textures, int frame)
    {
        Raylib.BeginBlendMode(MaterialKinds.Of(m) == MaterialKind.UnlitAdditive ? BlendMode.Additive : BlendMode.Alpha);
        Texture2D? tex = textures.Get(m.mainTexture, frame);
        _material.Maps[0].Texture = tex ?? new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _material.Maps[0].Color = SceneRenderer.ToRl(m.HasProperty("_Color") ? m.color : Engine.Mathematics.Color.white, -1);
        _program.Set("fadeOut", Math.Clamp(p.fadeOut, 0f, 1f));
        Vector3 at = (Vector3)p.transform.position - camPos;
        Raylib.DrawMesh(mesh.mesh, _material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(at)));
        Raylib.EndBlendMode();
        return mesh.count / 3;
    }

    /// <summary>The projector's mesh, rebuilt once a frame.</summary>
    private DecalMesh MeshOf(Projector p, int frame)
    {
        if (!_meshes.TryGetValue(p, out DecalMesh? mesh)) _meshes[p] = mesh = new DecalMesh();
        mesh.lastUse = frame;
        if (mesh.builtFrame == frame) return mesh;
        mesh.builtFrame = frame;
        mesh.Upload(_geometry.Build(p, _receives) ? _geometry : null);
        return mesh;
    }

    /// <summary>Frees the meshes of projectors gone or out of view for a while.</summary>
    public void Sweep(int frame, int frames)
    {
        foreach (var (p, mesh) in _meshes)
            if (p.isDestroyed || frame - mesh.lastUse > frames) _stale.Add(p);
        foreach (Projector p in _stale)
        {
            _meshes[p].Dispose();
            _meshes.Remove(p);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (DecalMesh m in _meshes.Values) m.Dispose();
        _meshes.Clear();
        _program.Dispose();
    }

    /// <summary>A dynamic triangle list on the GPU, grown by doubling and refilled in place.</summary>
    private sealed class DecalMesh : IDisposable
    {
        public RMesh mesh;
        public int count, capacity, builtFrame = -1, lastUse;
        private Vector2[] _uv = Array.Empty<Vector2>(), _depthFacing = Array.Empty<Vector2>();
        private Vector3[] _positions = Array.Empty<Vector3>();

        public unsafe void Upload(ProjectorGeometry? g)
        {
            count = g?.vertexCount ?? 0;
            if (count == 0) return;
            if (count > capacity) Grow(count);
            for (int i = 0; i < count; i++)
            {
                Vector4 b = g!.box[i];
                _positions[i] = g.positions[i];
                _uv[i] = new Vector2(b.X, b.Y);
                _depthFacing[i] = new Vector2(b.Z, b.W);
            }
            Raylib.UpdateMeshBuffer(mesh, 0, new ReadOnlySpan<Vector3>(_positions, 0, count), 0);
            Raylib.UpdateMeshBuffer(mesh, 1, new ReadOnlySpan<Vector2>(_uv, 0, count), 0);
            Raylib.UpdateMeshBuffer(mesh, 5, new ReadOnlySpan<Vector2>(_depthFacing, 0, count), 0);
            mesh.VertexCount = count;
            mesh.TriangleCount = count / 3;
        }

        private unsafe void Grow(int needed)
        {
            Dispose();
            capacity = Math.Max(96, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)needed));
            _positions = new Vector3[capacity];
            _uv = new Vector2[capacity];
            _depthFacing = new Vector2[capacity];
            var m = new RMesh(capacity, capacity / 3);
            m.AllocVertices();
            m.AllocTexCoords();
            m.AllocTexCoords2();
            Raylib.UploadMesh(ref m, true);
            mesh = m;
        }

        public void Dispose()
        {
            if (capacity > 0) Raylib.UnloadMesh(mesh);
            mesh = default;
            capacity = 0;
        }
    }
}
