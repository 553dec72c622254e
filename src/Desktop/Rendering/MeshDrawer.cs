using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Redline.Desktop.Rendering;

/// <summary>
/// Draws chunks straight through rlgl: the program stays bound across draws, the texture and material
/// uniforms are set only when they change, and repeated chunks go out as one instanced draw whose matrices
/// sit in one buffer written once per pass. Between <see cref="Begin"/> and <see cref="End"/> nothing else
/// may draw through raylib.
/// </summary>
internal sealed unsafe class MeshDrawer : IDisposable
{
    private const int UniformVec4 = 3, UniformVec3 = 2, UniformFloat = 0, UniformInt = 4;

    private static delegate* unmanaged<uint, void*, int, int, void> _updateBuffer;

    private Matrix4x4 _viewProjection;
    private DrawProgram? _bound;
    private uint _texture, _cube;
    private uint _instanceBuffer;
    private int _instanceCapacity;
    private Matrix4x4[] _instances = new Matrix4x4[256];
    private int _instanceCount;

    /// <summary>Draw calls and triangles since the last <see cref="Begin"/>.</summary>
    public int draws { get; private set; }
    public int triangles { get; private set; }

    /// <summary>
    /// Starts a pass with the current rlgl view and projection (after BeginMode3D and the mirror). The
    /// instance matrices of the whole pass must be queued with <see cref="QueueInstances"/> and uploaded
    /// with <see cref="UploadInstances"/> before the first instanced draw.
    /// </summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Matrix4x4 view = Rlgl.GetMatrixModelview(), projection = Rlgl.GetMatrixProjection();
        // rlgl hands matrices in its own layout: the transpose of System.Numerics' row-vector form.
        _viewProjection = Matrix4x4.Transpose(view) * Matrix4x4.Transpose(projection);
        _bound = null;
        _texture = 0;
        _cube = 0;
        _instanceCount = 0;
        draws = 0;
        triangles = 0;
    }

    /// <summary>Adds matrices (camera-relative, System.Numerics layout) and returns where they start, in bytes.</summary>
    public int QueueInstances(ReadOnlySpan<Matrix4x4> models)
    {
        if (_instanceCount + models.Length > _instances.Length)
            Array.Resize(ref _instances, Math.Max(_instances.Length * 2, _instanceCount + models.Length));
        models.CopyTo(_instances.AsSpan(_instanceCount));
        int offset = _instanceCount * sizeof(Matrix4x4);
        _instanceCount += models.Length;
        return offset;
    }

    public void UploadInstances()
    {
        if (_instanceCount == 0) return;
        int bytes = _instanceCount * sizeof(Matrix4x4);
        fixed (Matrix4x4* p = _instances)
        {
            if (bytes > _instanceCapacity)
            {
                if (_instanceBuffer != 0) Rlgl.UnloadVertexBuffer(_instanceBuffer);
                _instanceCapacity = Math.Max(bytes, _instanceCapacity * 2);
                _instanceBuffer = Rlgl.LoadVertexBuffer(null, _instanceCapacity, true);
            }
            if (_updateBuffer == null)
                _updateBuffer = (delegate* unmanaged<uint, void*, int, int, void>)NativeLibrary.GetExport(
                    NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null), "rlUpdateVertexBuffer");
            _updateBuffer(_instanceBuffer, p, bytes, 0);
        }
    }

    /// <summary>Binds <paramref name="p"/> unless it is bound already; true when it was switched.</summary>
    public bool Use(DrawProgram p)
    {
        if (ReferenceEquals(_bound, p)) return false;
        Rlgl.EnableShader(p.id);
        _bound = p;
        if (p.texture0 >= 0) SetInt(p.texture0, 0);
        return true;
    }

    public void SetTexture(uint id)
    {
        if (id == _texture) return;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(id);
        _texture = id;
    }

    /// <summary>Sets a material's values on the bound program unless they are there already.</summary>
    public void SetMaterial(MaterialState m, bool fogToBlack)
    {
        DrawProgram p = _bound!;
        if (p.materialStamp == m.stamp) return;
        p.materialStamp = m.stamp;
        Raylib_cs.Color c = m.color;
        SetVec4(p.colour, new Vector4(c.R, c.G, c.B, c.A) / 255f);
        SetVec4(p.texTransform, m.texTransform);
        if (p.emission >= 0) SetVec3(p.emission, m.emission);
        if (p.metallic >= 0) SetFloat(p.metallic, m.metallic);
        if (p.gloss >= 0) SetFloat(p.gloss, m.gloss);
        if (p.fogToBlack >= 0) SetInt(p.fogToBlack, fogToBlack ? 1 : 0);
    }

    /// <summary>Sets what the bound program reflects; a probe's cube map goes on its own texture unit.</summary>
    public void SetEnvironment(in EnvironmentLight env)
    {
        DrawProgram p = _bound!;
        if (env.cube != 0 && env.cube != _cube)
        {
            Rlgl.ActiveTextureSlot(ReflectionCapture.TextureSlot);
            Rlgl.EnableTextureCubemap(env.cube);
            Rlgl.ActiveTextureSlot(0);
            _cube = env.cube;
        }
        if (p.envSky < 0 || (p.environmentSet && p.environment == env)) return;
        p.environment = env;
        p.environmentSet = true;
        SetVec3(p.envSky, env.sky);
        SetVec3(p.envHorizon, env.horizon);
        SetFloat(p.envIntensity, env.intensity);
        if (p.envCubeOn >= 0) SetInt(p.envCubeOn, env.cube != 0 ? 1 : 0);
    }

    /// <summary>Draws one chunk with a camera-relative model matrix (System.Numerics layout).</summary>
    public void Draw(GpuChunk chunk, in Matrix4x4 model)
    {
        DrawProgram p = _bound!;
        // Uniforms take rlgl's layout, the transpose of ours.
        Rlgl.SetUniformMatrix(p.mvp, Matrix4x4.Transpose(model * _viewProjection));
        if (p.model >= 0) Rlgl.SetUniformMatrix(p.model, Matrix4x4.Transpose(model));
        if (p.normal >= 0)
        {
            Matrix4x4.Invert(model, out Matrix4x4 inverse);
            Rlgl.SetUniformMatrix(p.normal, inverse);
        }
        Rlgl.EnableVertexArray(chunk.mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, chunk.indexCount, null);
        draws++;
        triangles += chunk.mesh.TriangleCount;
    }

    /// <summary>Draws <paramref name="count"/> instances whose matrices were queued at byte <paramref name="offset"/>.</summary>
    public void DrawInstanced(GpuChunk chunk, int offset, int count)
    {
        DrawProgram p = _bound!;
        Rlgl.SetUniformMatrix(p.mvp, Matrix4x4.Transpose(_viewProjection));
        chunk.BindInstanced(_instanceBuffer, offset);
        Rlgl.DrawVertexArrayElementsInstanced(0, chunk.indexCount, null, count);
        draws++;
        triangles += chunk.mesh.TriangleCount * count;
    }

    /// <summary>Ends the pass and leaves rlgl as raylib expects it (no program, array or texture bound).</summary>
    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        if (_cube != 0)
        {
            // A cube left bound could be the one a later capture draws into.
            Rlgl.ActiveTextureSlot(ReflectionCapture.TextureSlot);
            Rlgl.DisableTextureCubemap();
        }
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        _bound = null;
        _texture = 0;
        _cube = 0;
    }

    private static void SetVec4(int loc, Vector4 v) { if (loc >= 0) Rlgl.SetUniform(loc, &v, UniformVec4, 1); }
    private static void SetVec3(int loc, Vector3 v) => Rlgl.SetUniform(loc, &v, UniformVec3, 1);
    private static void SetFloat(int loc, float v) => Rlgl.SetUniform(loc, &v, UniformFloat, 1);
    private static void SetInt(int loc, int v) => Rlgl.SetUniform(loc, &v, UniformInt, 1);

    public void Dispose()
    {
        if (_instanceBuffer != 0) Rlgl.UnloadVertexBuffer(_instanceBuffer);
        _instanceBuffer = 0;
    }
}
