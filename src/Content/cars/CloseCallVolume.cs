using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;

namespace Redline.Content.Cars;

/// <summary>
/// The trigger around a traffic car that makes a close call: a car passing within about a lane's width
/// enters it once. It is tagged "AIcar" like the car and sits on the "Ignore Raycast" layer, so wheel and
/// ground rays never land on it.
/// </summary>
public static class CloseCallVolume
{
    /// <summary>How far the volume reaches out from each side of the traffic car (m): a passing body enters it within a lane.</summary>
    public const float SideReach = 2.6f;

    /// <summary>Adds the volume as a child "CloseCall" of a traffic car whose body is <paramref name="bodySize"/> (x width, y height, z length).</summary>
    public static GameObject AddTo(GameObject trafficCar, Vector3 bodySize, Vector3 bodyCentre)
    {
        var go = new GameObject("CloseCall", trafficCar.transform) { tag = "AIcar", layer = 2 };
        go.transform.localPosition = bodyCentre;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(bodySize.x + 2f * SideReach, MathF.Max(bodySize.y, 1.2f), bodySize.z + 1f);
        return go;
    }
}
