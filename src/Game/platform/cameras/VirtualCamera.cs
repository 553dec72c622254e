using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Randomness;

namespace Redline.Game.Platform.Cameras;

/// <summary>
/// A camera position the <see cref="CameraBrain"/> can follow: it rides at an offset from its Follow
/// target (damped), turns to its LookAt target, shakes with Perlin noise and carries a lens. It counts
/// while its object is active and it is enabled; the brain shows the one of highest priority. With no
/// Follow target it stays where its object is; with no LookAt target it keeps its object's rotation.
/// The brain calls <see cref="UpdateState"/> in its LateUpdate.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    public Transform? Follow;
    public Transform? LookAt;
    public int priority = 10;
    /// <summary>Where the camera sits relative to Follow (m), in the binding's frame.</summary>
    public Vector3 followOffset = new(0f, 2.2f, -6f);
    public CameraBinding bindingMode = CameraBinding.LockToTargetWithWorldUp;
    /// <summary>Seconds for the offset to close most of a change (per axis of the binding frame); 0 is rigid.</summary>
    public Vector3 positionDamping = new(0.15f, 0.25f, 0.1f);
    /// <summary>Point aimed at, in LookAt's local space (m).</summary>
    public Vector3 lookAtOffset = new(0f, 1f, 0f);
    /// <summary>Seconds for the aim to close most of a change; 0 is rigid.</summary>
    public float rotationDamping = 0.05f;

    /// <summary>Shake strength: 1 gives the full amplitudes below.</summary>
    public float noiseAmplitudeGain;
    /// <summary>Shake speed: 1 gives the base frequency below.</summary>
    public float noiseFrequencyGain = 1f;
    /// <summary>Shake of the position at an amplitude gain of 1 (m).</summary>
    public float noisePositionAmplitude = 0.15f;
    /// <summary>Shake of the aim at an amplitude gain of 1 (degrees).</summary>
    public float noiseRotationAmplitude = 1.5f;
    /// <summary>Shake frequency at a frequency gain of 1 (Hz).</summary>
    public float noiseBaseFrequency = 1f;

    /// <summary>Vertical field of view (degrees).</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.1f;
    public float farClipPlane = 1000f;

    /// <summary>Changes whenever a virtual camera of the running world is switched on or off; brains re-read the set then.</summary>
    internal static int registryVersion => RunningWorld.services.Get<Activations>().version;

    private Vector3 _relative;
    private Quaternion _aim = Quaternion.identity;
    private bool _hasState;
    private float _noiseTime;
    private float _noiseSeed;

    /// <summary>Order of the last activation; on equal priority the most recently activated wins.</summary>
    public long activationStamp { get; private set; }

    /// <summary>The pose and lens computed by the last <see cref="UpdateState"/>.</summary>
    public CameraState state { get; private set; }

    protected override void Awake() => _noiseSeed = (GetHashCode() & 1023) * 7.31f;

    protected override void OnEnable()
    {
        Activations a = RunningWorld.services.Get<Activations>();
        activationStamp = ++a.count;
        _hasState = false;
        a.version++;
    }

    protected override void OnDisable() => RunningWorld.services.Get<Activations>().version++;

    /// <summary>Moves the camera's object after its targets by <paramref name="deltaTime"/> seconds and computes <see cref="state"/>.</summary>
    public void UpdateState(float deltaTime)
    {
        Transform t = transform;
        if (Follow.Exists())
        {
            Quaternion frame = BindingRotation(Follow!);
            Vector3 desired = frame * followOffset;
            if (!_hasState || deltaTime <= 0f) _relative = _hasState ? _relative : desired;
            else
            {
                // Damp the offset, not the position, so a fast car is not left behind.
                Vector3 local = Quaternion.Inverse(frame) * _relative;
                local.x = Damp(local.x, followOffset.x, positionDamping.x, deltaTime);
                local.y = Damp(local.y, followOffset.y, positionDamping.y, deltaTime);
                local.z = Damp(local.z, followOffset.z, positionDamping.z, deltaTime);
                _relative = frame * local;
            }
            t.position = Follow!.position + _relative;
        }

        Quaternion aim = t.rotation;
        if (LookAt.Exists())
        {
            Vector3 target = LookAt!.TransformPoint(lookAtOffset);
            Vector3 dir = target - t.position;
            if (dir.sqrMagnitude > 1e-6f)
            {
                Quaternion wanted = Quaternion.LookRotation(dir, Vector3.up);
                aim = !_hasState || rotationDamping <= 0f || deltaTime <= 0f
                    ? wanted
                    : Quaternion.Slerp(_aim, wanted, 1f - MathF.Exp(-deltaTime / rotationDamping));
            }
            t.rotation = aim;
        }
        _aim = aim;
        _hasState = true;

        _noiseTime += MathF.Max(deltaTime, 0f) * noiseBaseFrequency * noiseFrequencyGain;
        Vector3 shakePos = Vector3.zero;
        Quaternion shakeRot = Quaternion.identity;
        if (noiseAmplitudeGain != 0f)
        {
            float a = noiseAmplitudeGain;
            shakePos = aim * new Vector3(Noise(0), Noise(1), Noise(2)) * (noisePositionAmplitude * a);
            shakeRot = Quaternion.Euler(Noise(3) * noiseRotationAmplitude * a, Noise(4) * noiseRotationAmplitude * a, Noise(5) * noiseRotationAmplitude * a * 0.5f);
        }
        state = new CameraState
        {
            position = t.position + shakePos,
            rotation = aim * shakeRot,
            fieldOfView = fieldOfView,
            nearClipPlane = nearClipPlane,
            farClipPlane = farClipPlane,
        };
    }

    /// <summary>Forgets the damped offset, so the next update jumps straight to the target.</summary>
    public void Snap() => _hasState = false;

    private Quaternion BindingRotation(Transform target) => bindingMode switch
    {
        CameraBinding.LockToTarget => target.rotation,
        CameraBinding.WorldSpace => Quaternion.identity,
        _ => Quaternion.Euler(0f, target.eulerAngles.y, 0f),
    };

    private static float Damp(float current, float target, float time, float dt)
        => time <= 0f ? target : Mathf.LerpUnclamped(current, target, 1f - MathF.Exp(-dt / time));

    /// <summary>One channel of the shake in −1..1.</summary>
    private float Noise(int channel) => (PerlinNoise.Sample(_noiseTime, _noiseSeed + channel * 17.3f) - 0.5f) * 2f;

    /// <summary>The world's count of activations (for the stamps) and version of the set of active cameras.</summary>
    private sealed class Activations
    {
        public long count;
        public int version;
    }
}
