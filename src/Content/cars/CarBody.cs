using Redline.Engine.Mathematics;

namespace Redline.Content.Cars;

/// <summary>
/// A generated car, ready for a template: its parts (meshes with named material slots and placements),
/// its wheels, and the points where its lights and exhausts sit. Sizes are metres in the car's frame
/// (x right, y up, z forward, origin on the ground below the middle of the wheelbase).
/// </summary>
public sealed class CarBody
{
    public CarBody(string name, CarStyle style, int seed, IReadOnlyList<CarPiece> parts, IReadOnlyList<CarWheel> wheels,
        IReadOnlyList<Vector3> headLights, IReadOnlyList<Vector3> tailLights, IReadOnlyList<Vector3> exhausts, Vector3 size)
    {
        this.name = name;
        this.style = style;
        this.seed = seed;
        this.parts = parts;
        this.wheels = wheels;
        this.headLights = headLights;
        this.tailLights = tailLights;
        this.exhausts = exhausts;
        this.size = size;
    }

    public string name { get; }
    public CarStyle style { get; }
    public int seed { get; }
    public IReadOnlyList<CarPiece> parts { get; }
    public IReadOnlyList<CarWheel> wheels { get; }
    public IReadOnlyList<Vector3> headLights { get; }
    public IReadOnlyList<Vector3> tailLights { get; }
    public IReadOnlyList<Vector3> exhausts { get; }

    /// <summary>Length (z), width (x) and height (y) of the body, without mirrors.</summary>
    public Vector3 size { get; }

    public bool isMotorbike => style == CarStyle.Motorbike;

    /// <summary>The painted body part.</summary>
    public CarPiece body => First(CarPartRole.Body)!;

    public CarPiece? First(CarPartRole role)
    {
        foreach (CarPiece p in parts) if (p.role == role) return p;
        return null;
    }

    public IEnumerable<CarPiece> All(CarPartRole role) => parts.Where(p => p.role == role);

    public CarPiece? Find(string partName) => parts.FirstOrDefault(p => p.name == partName);
}
