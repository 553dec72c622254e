namespace Redline.Desktop.Rendering;

/// <summary>
/// The renderer's compiled programs: the lit one per feature set (shadow mode × instanced), compiled on
/// first use, and the unlit, sky and depth programs.
/// </summary>
internal sealed class RenderPrograms : IDisposable
{
    private readonly DrawProgram?[] _lit = new DrawProgram?[8];

    public RenderPrograms()
    {
        unlit = new DrawProgram(new ShaderProgram(ShaderSources.UnlitVertex, ShaderSources.UnlitFragment, "unlit"));
        sky = new ShaderProgram(SkyLayers.Vertex, SkyLayers.Fragment, "sky");
        depth = new DrawProgram(new ShaderProgram(ShaderSources.DepthVertex(false), ShaderSources.DepthFragment, "depth"));
        depthInstanced = new DrawProgram(new ShaderProgram(ShaderSources.DepthVertex(true), ShaderSources.DepthFragment, "instanced depth", instanced: true));
    }

    public DrawProgram unlit { get; }
    public ShaderProgram sky { get; }
    public DrawProgram depth { get; }
    public DrawProgram depthInstanced { get; }

    /// <summary>The lit program for shadow mode 0 (none), 1 (hard), 2 (hard, smoothed near) or 3 (soft), per draw or instanced.</summary>
    public DrawProgram Lit(int shadowMode, bool instanced)
    {
        int i = Math.Clamp(shadowMode, 0, 3) * 2 + (instanced ? 1 : 0);
        return _lit[i] ??= new DrawProgram(new ShaderProgram(
            ShaderSources.LitVertex(instanced, shadowMode > 0), ShaderSources.LitFragment(shadowMode),
            $"lit (shadows {shadowMode}{(instanced ? ", instanced" : "")})", instanced));
    }

    public void Dispose()
    {
        foreach (DrawProgram? p in _lit) p?.Dispose();
        unlit.Dispose();
        sky.Dispose();
        depth.Dispose();
        depthInstanced.Dispose();
    }
}
