using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Content.Scenes;

/// <summary>Circles the camera slowly round a point of the city, looking down at it.</summary>
internal sealed class CityOrbit : Behaviour
{
    public Vector3 centre;
    public float radius = 170f, height = 140f, degreesPerSecond = 6f;

    protected override void LateUpdate()
    {
        float a = Time.time * degreesPerSecond * Mathf.Deg2Rad;
        transform.position = centre + new Vector3(MathF.Sin(a) * radius, height, -MathF.Cos(a) * radius);
        transform.rotation = Quaternion.LookRotation(centre - transform.position);
    }
}
