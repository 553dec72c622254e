using Redline.Engine.Core;
using Redline.Engine.Rendering;

namespace Redline.Content.Cars;

/// <summary>
/// A car template's hierarchy as <see cref="CarTemplateBuilder"/> made it, with the pieces the car's
/// components are wired to (CarManager's looks, HighwayAI's paint and light slots).
/// </summary>
public sealed class CarTemplate
{
    public required GameObject root { get; init; }
    public required MeshRenderer body { get; init; }
    /// <summary>Material index of the paint on <see cref="body"/> (`liveryIndexes`, `colorMaterialIndex`).</summary>
    public required int paintIndex { get; init; }
    public required int headLightIndex { get; init; }
    public required int tailLightIndex { get; init; }
    public required IReadOnlyList<MeshRenderer> wheels { get; init; }
    /// <summary>Material index of the paintable rim on each wheel renderer (`liveryWheelIndexes`).</summary>
    public required int rimIndex { get; init; }
    /// <summary>The underglow (`ledRenderer`), disabled until an LED is chosen.</summary>
    public required MeshRenderer led { get; init; }
    public GameObject? wiperLeft { get; init; }
    public GameObject? wiperRight { get; init; }
    public required IReadOnlyList<Transform> flameQuads { get; init; }
    public required GameObject shadowQuad { get; init; }
    public required GameObject shadowProjector { get; init; }
    public required GameObject lightProjector { get; init; }
    public MeshRenderer? trailer { get; init; }
    public int trailerTailLightIndex { get; init; } = -1;
    public MeshRenderer? rider { get; init; }
}
