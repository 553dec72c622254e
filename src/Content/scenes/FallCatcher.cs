using System.Globalization;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;

namespace Redline.Content.Scenes;

/// <summary>
/// Catches a car that has left the world in a look-at scene (fallen below the ground, or flung to a
/// non-finite place): one fault line, and the car is put back at its start, at rest. Without it a soak
/// run would go on measuring a car falling for ever.
/// </summary>
internal sealed class FallCatcher : Behaviour
{
    /// <summary>Below this height (m) nothing of the scene is left to land on.</summary>
    public float floorY = -30f;
    public Rigidbody? body;
    public Vector3 startPosition;
    public Quaternion startRotation = Quaternion.identity;

    protected override void FixedUpdate()
    {
        Rigidbody? b = body;
        if (!b.Exists()) return;
        Vector3 p = b!.position;
        // Written so that a NaN height is caught too.
        if (p.y >= floorY && float.IsFinite(p.x) && float.IsFinite(p.z)) return;
        Debug.LogFault(string.Format(CultureInfo.InvariantCulture,
            "'{0}' fell out of the world at ({1:0.#}, {2:0.#}, {3:0.#}); put it back at its start", b.gameObject.name, p.x, p.y, p.z));
        b.velocity = Vector3.zero;
        b.angularVelocity = Vector3.zero;
        b.rotation = startRotation;
        b.position = startPosition;
    }
}
