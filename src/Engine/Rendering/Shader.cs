namespace Redline.Engine.Rendering;

/// <summary>
/// A screen shader: GLSL 330 fragment programs registered by name, one per pass. A pass reads the source
/// picture as <c>uniform sampler2D texture0</c> at <c>in vec2 fragTexCoord</c> and writes
/// <c>out vec4 finalColor</c>; a material's floats, colours and vectors arrive as uniforms of the same
/// names (floats as float, colours and vectors as vec4), its textures as sampler2D, and
/// <c>_MainTex_TexelSize</c> (1/w, 1/h, w, h) and <c>_Time</c> (seconds) are always set. The built-in
/// shaders of the renderer ("Standard", "Unlit/Transparent"…) need no registration.
/// </summary>
public sealed class Shader
{
    private static readonly Dictionary<string, Shader> Registered = new(StringComparer.Ordinal);
    private readonly string[] _passes;

    private Shader(string name, string[] passes)
    {
        this.name = name;
        _passes = passes;
    }

    public string name { get; }
    public int passCount => _passes.Length;

    /// <summary>Incremented when the shader is registered again, so the renderer recompiles it.</summary>
    public int version { get; private set; }

    public string PassSource(int pass) => _passes[Math.Clamp(pass, 0, _passes.Length - 1)];

    /// <summary>Registers (or replaces) a shader; each source is one pass's fragment program.</summary>
    public static Shader Register(string name, params string[] passFragmentSources)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a shader needs a name", nameof(name));
        if (passFragmentSources.Length == 0) throw new ArgumentException($"shader '{name}' needs at least one pass", nameof(passFragmentSources));
        // Shaders are code, shared by every world in the process (and by tests running side by side).
        lock (Registered)
        {
            int version = Registered.TryGetValue(name, out Shader? old) ? old.version + 1 : 0;
            var s = new Shader(name, (string[])passFragmentSources.Clone()) { version = version };
            Registered[name] = s;
            return s;
        }
    }

    /// <summary>The registered shader of that name, or null when none is.</summary>
    public static Shader? Find(string name)
    {
        lock (Registered) return Registered.TryGetValue(name, out Shader? s) ? s : null;
    }
}
