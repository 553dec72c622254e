using System.Numerics;

namespace Redline.Desktop.Rendering;

/// <summary>
/// A compiled program with the locations of the uniforms set per draw or per material, looked up once,
/// and what this program was last given (uniforms belong to the program, so each remembers its own).
/// </summary>
internal sealed class DrawProgram : IDisposable
{
    public DrawProgram(ShaderProgram program)
    {
        this.program = program;
        mvp = program.Loc("mvp");
        model = program.Loc("matModel");
        normal = program.Loc("matNormal");
        colour = program.Loc("colDiffuse");
        texture0 = program.Loc("texture0");
        texTransform = program.Loc("texTransform");
        emission = program.Loc("emission");
        metallic = program.Loc("metallic");
        gloss = program.Loc("gloss");
        envSky = program.Loc("envSky");
        envHorizon = program.Loc("envHorizon");
        envIntensity = program.Loc("envIntensity");
        envCubeOn = program.Loc("envCubeOn");
        fogToBlack = program.Loc("fogToBlack");
    }

    public ShaderProgram program { get; }
    public uint id => program.shader.Id;
    public bool instanced => program.instanced;

    public readonly int mvp, model, normal, colour, texture0, texTransform, emission, metallic, gloss, envSky, envHorizon, envIntensity, envCubeOn, fogToBlack;

    /// <summary>Stamp of the material last set on this program (0: none yet).</summary>
    public int materialStamp;
    public EnvironmentLight environment;
    public bool environmentSet;

    public void Forget()
    {
        materialStamp = 0;
        environmentSet = false;
    }

    public void Dispose() => program.Dispose();
}

/// <summary>
/// What a renderer reflects: its reflection probe's finished cube map (<see cref="cube"/>, the GL texture),
/// else the gradient of <see cref="sky"/> and <see cref="horizon"/> (cube 0).
/// </summary>
internal readonly record struct EnvironmentLight(Vector3 sky, Vector3 horizon, float intensity, uint cube);
