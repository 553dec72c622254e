/*
 * Stores shader properties in one dictionary per value type, next to a set of keywords, a shader
 * name and a draw order. The setters write into the dictionaries and raise a version counter,
 * which lets a reader compare numbers instead of contents. Getters never fail on a name that was
 * not set but return a neutral default. The named shortcuts such as color and mainTexture go
 * through the same dictionaries, so both routes see the same value.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Engine.Rendering;

/// <summary>
/// A shader name with properties by name ("_Color", "_MainTex", "_Metallic", "_Glossiness",
/// "_EmissionColor", "_GlossMapScale", "_Tint"…) and keywords ("_EMISSION"). Renderers read
/// <see cref="version"/> to notice changes.
/// </summary>
public sealed class Material : EngineObject
{
    /// <summary>
    /// Names are matched ordinally, so case matters. Each type has its own map: a vector stored as
    /// "_Color" does not change what GetColor("_Color") returns.
    /// </summary>
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (Vector2 scale, Vector2 offset)> _textureTransforms = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);

    /// <summary>A material of the standard lit shader with its default properties.</summary>
    public Material(string shaderName = StandardShader)
    {
        // "_MainTex" gets no entry here, so HasProperty("_MainTex") is false until a texture is
        // set, while the five properties below exist from the start.
        shader = shaderName;
        name = shaderName;
        _colors["_Color"] = Color.white;
        _colors["_EmissionColor"] = Color.black;
        _floats["_Metallic"] = 0f;
        _floats["_Glossiness"] = 0.5f;
        _floats["_GlossMapScale"] = 1f;
    }

    /// <summary>A material of a registered screen shader (see <see cref="Shader.Register"/>).</summary>
    public Material(Shader shader) : this(shader.name) { }

    /// <summary>A copy with its own properties.</summary>
    public Material(Material source)
    {
        // The dictionaries are filled entry by entry so that later changes to one material do not
        // reach the other; textures are copied as references and stay shared. The version is not
        // taken over, so the copy counts from 0.
        shader = source.shader;
        name = source.name;
        renderQueue = source.renderQueue;
        foreach (var p in source._colors) _colors[p.Key] = p.Value;
        foreach (var p in source._floats) _floats[p.Key] = p.Value;
        foreach (var p in source._vectors) _vectors[p.Key] = p.Value;
        foreach (var p in source._textures) _textures[p.Key] = p.Value;
        foreach (var p in source._textureTransforms) _textureTransforms[p.Key] = p.Value;
        _keywords.UnionWith(source._keywords);
    }

    public const string StandardShader = "Standard";

    /// <summary>The shader program by name; the renderer maps names onto its shader family.</summary>
    public string shader { get; set; }

    /// <summary>Draw order class: below 2500 opaque, from 2500 on transparent (drawn back to front).</summary>
    public int renderQueue { get; set; } = 2000;

    /// <summary>
    /// A property setter raises this even when the new value equals the old one; the keyword
    /// methods raise it only when the set really changes.
    /// </summary>
    public int version { get; private set; }

    public Color color { get => GetColor("_Color"); set => SetColor("_Color", value); }
    public Texture? mainTexture { get => GetTexture("_MainTex"); set => SetTexture("_MainTex", value); }

    public Vector2 mainTextureScale
    {
        get => GetTextureScale("_MainTex");
        set => SetTextureScale("_MainTex", value);
    }

    public Vector2 mainTextureOffset
    {
        get => GetTextureOffset("_MainTex");
        set => SetTextureOffset("_MainTex", value);
    }

    /// <summary>
    /// A texture set to null still counts, because its key stays in the dictionary. A texture scale
    /// or offset alone does not make a property.
    /// </summary>
    public bool HasProperty(string n) => _colors.ContainsKey(n) || _floats.ContainsKey(n) || _vectors.ContainsKey(n) || _textures.ContainsKey(n);

    public Color GetColor(string n) => _colors.TryGetValue(n, out Color c) ? c : Color.clear;
    public void SetColor(string n, Color c) { _colors[n] = c; version++; }
    public float GetFloat(string n) => _floats.TryGetValue(n, out float f) ? f : 0f;
    public void SetFloat(string n, float f) { _floats[n] = f; version++; }
    /// <summary>
    /// Integers share the float map, so the cast drops any fraction (2.9 reads as 2) and whole
    /// numbers beyond 16,777,216 may be rounded.
    /// </summary>
    public int GetInt(string n) => (int)GetFloat(n);
    public void SetInt(string n, int v) => SetFloat(n, v);
    public Vector4 GetVector(string n) => _vectors.TryGetValue(n, out Vector4 v) ? v : default;
    public void SetVector(string n, Vector4 v) { _vectors[n] = v; version++; }
    public Texture? GetTexture(string n) => _textures.TryGetValue(n, out Texture? t) ? t : null;
    public void SetTexture(string n, Texture? t) { _textures[n] = t; version++; }

    public Vector2 GetTextureScale(string n) => _textureTransforms.TryGetValue(n, out var t) ? t.scale : Vector2.one;
    public Vector2 GetTextureOffset(string n) => _textureTransforms.TryGetValue(n, out var t) ? t.offset : Vector2.zero;

    public void SetTextureScale(string n, Vector2 scale)
    {
        // Scale and offset live in one tuple, so the other half is read back and written again; on
        // first use it is the default, offset zero here and scale one in SetTextureOffset.
        _textureTransforms[n] = (scale, GetTextureOffset(n));
        version++;
    }

    public void SetTextureOffset(string n, Vector2 offset)
    {
        _textureTransforms[n] = (GetTextureScale(n), offset);
        version++;
    }

    /// <summary>Every float property set on the material, for renderers that upload them all.</summary>
    public IReadOnlyDictionary<string, float> floatProperties => _floats;
    public IReadOnlyDictionary<string, Color> colorProperties => _colors;
    public IReadOnlyDictionary<string, Vector4> vectorProperties => _vectors;
    public IReadOnlyDictionary<string, Texture?> textureProperties => _textures;

    public void EnableKeyword(string keyword) { if (_keywords.Add(keyword)) version++; }
    public void DisableKeyword(string keyword) { if (_keywords.Remove(keyword)) version++; }
    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);
    public IEnumerable<string> shaderKeywords => _keywords;

    public void CopyPropertiesFromMaterial(Material other)
    {
        // Properties are merged: names that only this material has keep their values. Keywords are
        // replaced as a whole. Shader, name and renderQueue stay as they are.
        foreach (var p in other._colors) _colors[p.Key] = p.Value;
        foreach (var p in other._floats) _floats[p.Key] = p.Value;
        foreach (var p in other._vectors) _vectors[p.Key] = p.Value;
        foreach (var p in other._textures) _textures[p.Key] = p.Value;
        foreach (var p in other._textureTransforms) _textureTransforms[p.Key] = p.Value;
        _keywords.Clear();
        _keywords.UnionWith(other._keywords);
        version++;
    }
}
