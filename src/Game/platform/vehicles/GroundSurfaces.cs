namespace Redline.Game.Platform.Vehicles;

/// <summary>
/// The package's ground table, indexed by the physics material's groundIndex: 0 road, 1 off-road
/// (loose, slippery and draggy). Unknown indices drive like the road.
/// </summary>
public static class GroundSurfaces
{
    public const int Road = 0;
    public const int OffRoad = 1;

    private static readonly float[] Grip = { 1f, 0.7f };
    private static readonly float[] Drag = { 0f, 0.05f };

    /// <summary>Grip multiplier of the tyre on the surface.</summary>
    public static float GripOf(int index) => (uint)index < (uint)Grip.Length ? Grip[index] : Grip[0];

    /// <summary>Extra rolling drag as a fraction of the tyre's load.</summary>
    public static float RollingDragOf(int index) => (uint)index < (uint)Drag.Length ? Drag[index] : Drag[0];
}
