using Redline.Engine.Core;
using Redline.Engine.Rendering;

namespace Redline.Content.Highway;

/// <summary>Keeps far scenery and the ground level with the main camera along z, so the endless road never reaches their end.</summary>
public sealed class HighwayBackdrop : Behaviour
{
    protected override void LateUpdate()
    {
        Camera? cam = Camera.main;
        if (cam is null) return;
        var p = transform.position;
        p.z = cam.transform.position.z;
        transform.position = p;
    }
}
