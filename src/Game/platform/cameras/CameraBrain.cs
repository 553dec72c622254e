using Redline.Engine.Core;
using Redline.Engine.Rendering;

namespace Redline.Game.Platform.Cameras;

/// <summary>
/// On the main camera: each LateUpdate it moves the camera to the live virtual camera, the active one of
/// highest priority (the most recently activated on a tie), blending over <see cref="blendTime"/> seconds
/// when the live camera changes. While disabled, or with no virtual camera active, it leaves the camera
/// where it is; enabled again, it blends from there.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    /// <summary>Seconds a change of live camera takes; 0 cuts.</summary>
    public float blendTime = 0.5f;

    private VirtualCamera[] _cameras = Array.Empty<VirtualCamera>();
    private int _version = -1;
    private VirtualCamera? _live;
    private CameraState _from;
    private float _blend = 1f;
    private bool _wasDisabled = true;

    /// <summary>The virtual camera being followed, or null.</summary>
    public VirtualCamera? liveCamera => _live;

    /// <summary>What the camera shows after the last LateUpdate (pose and lens).</summary>
    public CameraState output { get; private set; }

    /// <summary>Whether a blend between two cameras is under way.</summary>
    public bool isBlending => _blend < 1f;

    protected override void OnDisable() => _wasDisabled = true;

    protected override void LateUpdate()
    {
        VirtualCamera? live = PickLive();
        if (live is null) return;
        float dt = Time.deltaTime;
        if (live != _live || _wasDisabled)
        {
            _from = CurrentState();
            // The first camera ever is a cut; later changes, and coming back from being off, blend.
            _blend = _live is null || blendTime <= 0f ? 1f : 0f;
            if (live != _live) live.Snap();
            _live = live;
            _wasDisabled = false;
        }
        live.UpdateState(dt);
        CameraState target = live.state;
        if (_blend < 1f)
        {
            _blend = MathF.Min(1f, _blend + (blendTime > 0f ? dt / blendTime : 1f));
            float t = _blend * _blend * (3f - 2f * _blend);
            target = CameraState.Lerp(_from, target, t);
        }
        output = target;
        transform.SetPositionAndRotation(target.position, target.rotation);
        ApplyLens(target);
    }

    /// <summary>Where the camera is now, and its lens as set by whoever moved it last.</summary>
    private CameraState CurrentState()
    {
        CameraState o = output;
        o.position = transform.position;
        o.rotation = transform.rotation;
        _camera ??= GetComponent<Camera>();
        if (_camera is not null)
        {
            o.fieldOfView = _camera.fieldOfView;
            o.nearClipPlane = _camera.nearClipPlane;
            o.farClipPlane = _camera.farClipPlane;
        }
        if (o.fieldOfView <= 0f) o.fieldOfView = 60f;
        if (o.farClipPlane <= 0f) o.farClipPlane = 1000f;
        if (o.nearClipPlane <= 0f) o.nearClipPlane = 0.1f;
        return o;
    }

    /// <summary>Hands the lens to the camera on this object.</summary>
    private void ApplyLens(in CameraState s)
    {
        lensFieldOfView = s.fieldOfView;
        lensFarClipPlane = s.farClipPlane;
        _camera ??= GetComponent<Camera>();
        if (_camera is null) return;
        _camera.fieldOfView = s.fieldOfView;
        _camera.nearClipPlane = s.nearClipPlane;
        _camera.farClipPlane = s.farClipPlane;
    }

    private Camera? _camera;

    /// <summary>Field of view the brain last set (degrees).</summary>
    public float lensFieldOfView { get; private set; } = 60f;
    /// <summary>Far clip plane the brain last set (m).</summary>
    public float lensFarClipPlane { get; private set; } = 1000f;

    private VirtualCamera? PickLive()
    {
        if (_version != VirtualCamera.registryVersion)
        {
            _version = VirtualCamera.registryVersion;
            _cameras = FindObjectsOfType<VirtualCamera>();
        }
        VirtualCamera? best = null;
        foreach (VirtualCamera c in _cameras)
        {
            if (!c.Exists() || !c.isActiveAndEnabled) continue;
            if (best is null || c.priority > best.priority || (c.priority == best.priority && c.activationStamp > best.activationStamp)) best = c;
        }
        return best;
    }
}
