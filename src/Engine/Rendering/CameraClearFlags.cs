namespace Redline.Engine.Rendering;

/// <summary>What a camera paints before drawing its objects.</summary>
public enum CameraClearFlags
{
    /// <summary>The scene's skybox material, or its ambient gradient when there is none.</summary>
    Skybox,
    SolidColor,
    /// <summary>Keeps the colour of cameras drawn before and clears only depth.</summary>
    Depth,
    Nothing,
}
