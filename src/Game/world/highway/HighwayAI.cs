using Redline.Engine.Audio;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Engine.Rendering;
using Random = Redline.Engine.Randomness.Random;

namespace Redline.Game.World.Highway;

/// <summary>
/// A traffic car: no rigid body and no wheels, moved along its lane by its transform. It brakes for what
/// its ray sees ahead, moves over for cars behind, changes lanes now and then when the lane is free, and
/// lights its lights by time of day (by day the light slot shows braking). It removes itself when it falls
/// far behind or ahead of the player. Speeds are world units per second.
/// </summary>
public partial class HighwayAI : Behaviour
{
    public float targetSpeed = 15f;
    public float speed = 15f;
    /// <summary>Direction of motion in the car's own axes: (lateral, 0, 1).</summary>
    public Vector3 towardsVector;
    public Transform? playerCar;
    /// <summary>Set by any collision: the car rolls to a stop and stays stopped.</summary>
    public bool stopped;
    /// <summary>Where the rays start, facing the car's forward.</summary>
    public Transform? rayCastOrigin;
    public float[] availableLanes = Array.Empty<float>();
    public float targetLane;
    public bool inverted;
    public bool realisticBehaviour;
    public bool switching;
    public Color[] colors = Array.Empty<Color>();
    public MeshRenderer? body;
    public int colorMaterialIndex;
    public int lightMaterialIndex;
    public MeshRenderer? trailer;
    public int lightMaterialIndexTrailer;
    public GameObject? flares;
    public AudioClip[] clacsonClips = Array.Empty<AudioClip>();
    public Color lightColor = Color.white;
    public float spawnPossiblity;
    /// <summary>Per lane index, 1 where realistic lane fill may put this car.</summary>
    public int[] validLanes = Array.Empty<int>();
    /// <summary>Length of the car (m); half of it is the lowest speed above a standstill.</summary>
    public float bodyLength;
    public float checkZ = 1f;
    public float lengthZ = 3f;
    public bool lightsShouldRemainOn;

    public const float FastLaneSpeed = 22f;
    public const float MiddleLaneSpeed = 18f;
    public const float SlowLaneSpeed = 15f;
    public const float ForwardRayLength = 30f;
    public const float BackwardRayLength = 5f;
    public const float SideRayLength = 2.5f;
    public const float LateralShare = 0.03f;
    public const float RemovalDistance = 510f;
    public const float SlowRemovalDistance = 200f;
    /// <summary>How far short of what it brakes for a car stops (m), from its nose.</summary>
    public const float StopGap = 1f;
    public const string RecordMarkerName = "RecordMarker(Clone)";

    // The renderers' own copies of the light slots, taken once: reading `materials` copies the array.
    private Material? _light;
    private Material? _trailerLight;
    private bool _lightsTaken;

    protected override void Start() => PaintBody();

    /// <summary>A random body colour of <see cref="colors"/>; what the car's start does, also for parked cars that never drive.</summary>
    public void PaintBody()
    {
        if (body.Exists() && colors.Length > 0)
        {
            Material?[] own = body!.materials;
            Color c = colors[Random.Range(0, colors.Length)];
            if (colorMaterialIndex >= 0 && colorMaterialIndex < own.Length) own[colorMaterialIndex]?.SetColor("_Color", c);
        }
    }

    protected override void FixedUpdate()
    {
        Transform origin = rayCastOrigin.Exists() ? rayCastOrigin! : transform;
        if (Physics.Raycast(origin.position, origin.forward, out RaycastHit hit, ForwardRayLength) && hit.collider.gameObject.name != RecordMarkerName)
        {
            brake(MathF.Max(1f / hit.distance, StopInTime(hit)));
            if (Random.Range(0, 1000000) < 1000) setTargetLane(Random.Range(0, availableLanes.Length));
        }
        else if (stopped) brake(0.05f);
        else gas(0.1f);

        if (Physics.Raycast(origin.position, -origin.forward, BackwardRayLength) && realisticBehaviour)
            setTargetLane(availableLanes.Length - 1);

        if (availableLanes.Length > 0 && Random.Range(0, 10000000) < 1000) setTargetLane(Random.Range(0, availableLanes.Length));

        float x = Tenths(transform.position.x), t = Tenths(targetLane);
        float lateral = 0f;
        if (x != t && laneIsFree())
        {
            switching = true;
            lateral = (t > x) != inverted ? LateralShare : -LateralShare;
        }
        else switching = false;
        towardsVector = new Vector3(lateral, 0f, 1f);

        if (playerCar.Exists())
        {
            float dz = MathF.Abs(playerCar!.position.z - transform.position.z);
            if (dz > RemovalDistance || (speed < 0.4f * targetSpeed && dz > SlowRemovalDistance)) Destroy(gameObject);
        }
    }

    /// <summary>
    /// The braking (speed shed this step) that stops this car short of what its ray hit, or 0 while braking by
    /// the inverse distance alone stops it in time. That rule sheds ln(d₀/d)/dt of half the squared closing
    /// speed between distances d₀ and d: from 22 it runs into a standing car first seen 30 m ahead.
    /// </summary>
    private float StopInTime(RaycastHit hit)
    {
        float closing = speed - SpeedAlong(hit.collider);
        if (closing <= 0f) return 0f;
        // The ray starts at the car's middle: stop a metre short of the nose.
        float stopAt = bodyLength / 2f + StopGap;
        float dt = Time.fixedDeltaTime;
        if (hit.distance > stopAt && 0.5f * closing * closing * dt <= MathF.Log(hit.distance / stopAt)) return 0f;
        return closing * closing / (2f * MathF.Max(hit.distance - stopAt, 0.1f)) * dt;
    }

    /// <summary>How fast what the ray hit moves along this car's heading (m/s): a traffic car by its speed, a body by its velocity, else 0.</summary>
    private float SpeedAlong(Collider other)
    {
        HighwayAI? ai = other.GetComponentInParent<HighwayAI>();
        if (ai is not null && ai.enabled && ai.GetComponent<Rigidbody>() is null) return ai.inverted == inverted ? ai.speed : -ai.speed;
        Rigidbody? body = other.attachedRigidbody;
        return body is null ? 0f : Vector3.Dot(body.velocity, transform.forward);
    }

    protected override void Update() => transform.Translate(towardsVector * (speed * Time.deltaTime));

    protected override void OnCollisionEnter(Collision collision) => stopped = true;

    /// <summary>Slows by <paramref name="coef"/>, to a standstill below half the body length; lights the brake lights.</summary>
    public void brake(float coef)
    {
        float next = speed - coef;
        speed = next < bodyLength / 2f ? 0f : next;
        turnOnOffLights(true);
    }

    /// <summary>Speeds up by <paramref name="coef"/> while that stays below the target; never slows a car above it.</summary>
    public void gas(float coef)
    {
        if (speed + coef < targetSpeed) speed += coef;
        if (!lightsShouldRemainOn) turnOnOffLights(false);
    }

    /// <summary>Heads for lane <paramref name="i"/> of this car's carriageway; ignored during a lane change or for a lane that does not exist.</summary>
    public void setTargetLane(int i)
    {
        if (switching || i < 0 || i >= availableLanes.Length) return;
        targetLane = Side * availableLanes[i];
        if (realisticBehaviour) targetSpeed = LaneSpeed(targetLane);
    }

    /// <summary>The cruising speed of the lane at world x: the fastest lane 22, the next 18, any other 15.</summary>
    public float LaneSpeed(float x)
    {
        if (availableLanes.Length > 0 && x == Side * availableLanes[0]) return FastLaneSpeed;
        if (availableLanes.Length > 1 && x == Side * availableLanes[1]) return MiddleLaneSpeed;
        return SlowLaneSpeed;
    }

    private float Side => inverted ? -1f : 1f;

    /// <summary>True when none of three rays towards the target lane (ahead, beside, behind) hits anything.</summary>
    public bool laneIsFree()
    {
        Vector3 o = (rayCastOrigin.Exists() ? rayCastOrigin! : transform).position;
        float s = targetLane < transform.position.x ? -1f : 1f;
        return !Physics.Raycast(o, new Vector3(s, 0f, checkZ), lengthZ)
            && !Physics.Raycast(o, new Vector3(s, 0f, 0f), SideRayLength)
            && !Physics.Raycast(o, new Vector3(s, 0f, -checkZ), lengthZ);
    }

    /// <summary>Lights or darkens the light slot (and the trailer's); the flares show only while the lights stay on.</summary>
    public void turnOnOffLights(bool on)
    {
        TakeLights();
        Color glow = on ? lightColor : Color.black;
        if (_light is not null)
        {
            _light.EnableKeyword("_EMISSION");
            _light.SetColor("_EmissionColor", glow);
        }
        if (flares is not null)
        {
            bool show = on && lightsShouldRemainOn;
            if (flares.activeSelf != show) flares.SetActive(show);
        }
        if (_trailerLight is not null)
        {
            _trailerLight.EnableKeyword("_EMISSION");
            _trailerLight.SetColor("_EmissionColor", glow);
        }
    }

    private void TakeLights()
    {
        if (_lightsTaken) return;
        _lightsTaken = true;
        _light = Slot(body, lightMaterialIndex);
        _trailerLight = Slot(trailer, lightMaterialIndexTrailer);
    }

    private static Material? Slot(MeshRenderer? renderer, int index)
    {
        if (!renderer.Exists()) return null;
        Material?[] own = renderer!.materials;
        return index >= 0 && index < own.Length ? own[index] : null;
    }

    /// <summary>x to one decimal, halves to the even tenth.</summary>
    private static float Tenths(float x) => MathF.Round(x * 10f) / 10f;
}
