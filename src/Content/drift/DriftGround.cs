using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Game.Flow;

namespace Redline.Content.Drift;

/// <summary>The valley floor under a drift road: a wide slab that keeps under the player car, wherever the road winds.</summary>
internal sealed class DriftGround : Behaviour
{
    public GameManager? gameManager;
    /// <summary>The slab moves in steps of this many metres, so its colours do not swim under the car.</summary>
    public float snap = 50f;

    protected override void LateUpdate()
    {
        GameObject? car = gameManager.Exists() ? gameManager!.playerCar : null;
        if (!car.Exists()) return;
        Vector3 p = car!.transform.position;
        Vector3 at = transform.position;
        transform.position = new Vector3(MathF.Round(p.x / snap) * snap, at.y, MathF.Round(p.z / snap) * snap);
    }
}
