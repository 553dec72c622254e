using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Content.Cars;

/// <summary>
/// One generated part of a car: its mesh (sub-mesh i drawn with the material named <see cref="slots"/>[i])
/// and where it sits in the car's local frame (metres; x right, y up, z forward, the ground at y 0).
/// </summary>
public sealed class CarPiece
{
    public CarPiece(string name, CarPartRole role, Mesh mesh, string[] slots, Vector3 localPosition, Quaternion localRotation)
    {
        if (slots.Length != mesh.subMeshCount)
            throw new ArgumentException($"part '{name}' has {mesh.subMeshCount} sub-meshes but {slots.Length} slot names", nameof(slots));
        this.name = name;
        this.role = role;
        this.mesh = mesh;
        this.slots = slots;
        this.localPosition = localPosition;
        this.localRotation = localRotation;
    }

    public string name { get; }
    public CarPartRole role { get; }
    public Mesh mesh { get; }
    public IReadOnlyList<string> slots { get; }
    public Vector3 localPosition { get; }
    public Quaternion localRotation { get; }

    /// <summary>The sub-mesh index of a slot, or −1 when the part has none of that name.</summary>
    public int SlotIndex(string slot)
    {
        for (int i = 0; i < slots.Count; i++) if (slots[i] == slot) return i;
        return -1;
    }
}
