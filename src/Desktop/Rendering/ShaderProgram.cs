using System.Numerics;
using Raylib_cs;

namespace Redline.Desktop.Rendering;

/// <summary>A compiled program of the family with the uniform locations the renderer sets.</summary>
internal sealed class ShaderProgram : IDisposable
{
    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);

    /// <summary>Attribute location of "instanceTransform" in instanced programs (four slots from here).</summary>
    public const int InstanceLocation = 8;

    public ShaderProgram(string? vertex, string fragment, string what, bool instanced = false)
    {
        shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException($"the {what} shader did not compile (see the log above)");
        // raylib's instanced draw reads the model-matrix slot as the instance attribute's location.
        if (instanced) unsafe { shader.Locs[(int)ShaderLocationIndex.MatrixModel] = InstanceLocation; }
        this.instanced = instanced;
        // A cube sampler left on unit 0 beside texture0 makes every draw of the program fail, so it gets its own unit at once.
        int env = Raylib.GetShaderLocation(shader, "envMap");
        if (env >= 0) Raylib.SetShaderValue(shader, env, ReflectionCapture.TextureSlot, ShaderUniformDataType.Int);
    }

    public bool instanced { get; }

    public Shader shader { get; }

    public int Loc(string name)
    {
        if (!_locations.TryGetValue(name, out int loc))
        {
            loc = Raylib.GetShaderLocation(shader, name);
            _locations[name] = loc;
        }
        return loc;
    }

    public void Set(string name, float v) => Raylib.SetShaderValue(shader, Loc(name), v, ShaderUniformDataType.Float);
    public void Set(string name, int v) => Raylib.SetShaderValue(shader, Loc(name), v, ShaderUniformDataType.Int);
    public void Set(string name, Vector2 v) => Raylib.SetShaderValue(shader, Loc(name), v, ShaderUniformDataType.Vec2);
    public void Set(string name, Vector3 v) => Raylib.SetShaderValue(shader, Loc(name), v, ShaderUniformDataType.Vec3);
    public void Set(string name, Vector4 v) => Raylib.SetShaderValue(shader, Loc(name), v, ShaderUniformDataType.Vec4);
    public void Set(string name, Matrix4x4 raylibLayout) => Raylib.SetShaderValueMatrix(shader, Loc(name), raylibLayout);
    public void Set(string name, Vector4[] values, int count) => Raylib.SetShaderValueV(shader, Loc(name), values, ShaderUniformDataType.Vec4, Math.Max(count, 1));

    private bool _disposed;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Raylib.UnloadShader(shader);
    }
}
