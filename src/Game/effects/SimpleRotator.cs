using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Game.Effects;

/// <summary>Turns its object about its own <see cref="RotateAbout"/> axis at <see cref="Speed"/> degrees a second.</summary>
public partial class SimpleRotator : Behaviour
{
    public float Speed = 4f;
    public Vector3 RotateAbout = Vector3.up;

    protected override void Update()
    {
        // Too short an axis has no direction: the object stands still.
        if (RotateAbout.magnitude < 0.00001f) return;
        transform.Rotate(RotateAbout.normalized, Speed * Time.deltaTime, Space.Self);
    }
}
