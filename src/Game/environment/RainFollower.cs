using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Game.Environment;

/// <summary>
/// Keeps the rain's emitter above the main camera and ahead of it by the way it is moving, so a small
/// volume of drops is always where the player looks, however far down the road the car is.
/// </summary>
public sealed class RainFollower : Behaviour
{
    /// <summary>Metres above the camera where drops start.</summary>
    public float height = 12f;
    /// <summary>Metres ahead of the camera, along its view flattened onto the ground.</summary>
    public float ahead = 6f;
    /// <summary>Seconds of the camera's movement to lead by, so drops fall around a moving camera.</summary>
    public float lead = 0.5f;

    private Vector3 _lastCamera;
    private Vector3 _velocity;
    private bool _hasLast;

    protected override void OnEnable() => _hasLast = false;

    protected override void LateUpdate()
    {
        Camera? cam = Camera.main;
        if (!cam.Exists()) return;
        Vector3 at = cam!.transform.position;
        float dt = Time.deltaTime;
        if (_hasLast && dt > 0f)
        {
            Vector3 v = (at - _lastCamera) / dt;
            // A jump (a camera cut, a car put back on the road) is no speed to lead by.
            _velocity = v.sqrMagnitude > 150f * 150f ? Vector3.zero : Vector3.Lerp(_velocity, v, Mathf.Clamp01(dt * 8f));
        }
        else _velocity = Vector3.zero;
        _lastCamera = at;
        _hasLast = true;

        Vector3 forward = cam.transform.forward;
        forward.y = 0f;
        forward = forward.normalized;
        transform.position = at + forward * ahead + _velocity * lead + Vector3.up * height;
    }
}
