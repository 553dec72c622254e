using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Game.World.Highway;

/// <summary>
/// The joints of one highway sector: its origin is the rear end and it runs along its own +z. The offsets
/// are world axes as they stand (never rotated with the sector), so the chain runs along world z.
/// </summary>
public partial class HighwaySector : Behaviour
{
    /// <summary>0 open road, 1 enclosed (tunnel): the car sets the camera's reverb from it.</summary>
    public int reverbType;
    /// <summary>Origin to the front joint; the layout sets it for generated sectors.</summary>
    public Vector3 frontPosition;
    /// <summary>Euler angles (degrees) added when the next sector joins at the front.</summary>
    public Vector3 frontRotation;
    /// <summary>Origin to the rear joint, normally zero.</summary>
    public Vector3 rearPosition;
    /// <summary>Euler angles added when a sector joins behind an unturned one: the half turn that makes it run backwards.</summary>
    public Vector3 rearRotation;
}
