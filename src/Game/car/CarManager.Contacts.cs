using Redline.Engine.Audio;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Game.Flow;
using Redline.Game.Hud;
using Redline.Game.Platform.Cameras;
using Redline.Game.World.Highway;
using Random = Redline.Engine.Randomness.Random;

namespace Redline.Game.Car;

// Contacts: close calls, finish lines and the record marker (triggers); crashes, knocked traffic, boxes and bonuses (collisions).
public partial class CarManager
{
    // Forces are the sum of the contact impulse's components over the physics step (N). Measured with a
    // 1,300 kg car (docs/car.md): a graze of the barrier at 100 km/h and 10° gives about 250,000, at 200 km/h
    // and 8° 370,000; running into a traffic car at 20 km/h 575,000, at 50 km/h 1,200,000, at 120 km/h 2,200,000.

    /// <summary>Force that ends a traffic run or a city drive: a real hit, not a graze of the barrier.</summary>
    public const float CrashForce = 600_000f;
    /// <summary>Force above which a hit traffic car is knocked away: about 100 km/h closing speed.</summary>
    public const float KnockAwayForce = 1_800_000f;
    /// <summary>Force above which any knock that is no bonus ends a drift run: more than a graze of the road's edge.</summary>
    public const float DriftKnockForce = 150_000f;
    /// <summary>A traffic car passed faster than this (km/h) is a close call.</summary>
    public const float CloseCallSpeed = 70f;
    public const float MoneyFactorTop = 4.8f;

    public const string FinishName = "FINISH";
    public const string TrafficTag = "AIcar";
    public const string DragFinishName = "DragraceFinish(Clone)";
    public const string RecordMarkerName = "RecordMarker(Clone)";
    public const string BoxName = "BoxSack";
    public const string BonusTag = "bonus";

    protected override void OnTriggerEnter(Collider c) => TriggerEntered(c);

    protected override void OnCollisionEnter(Collision c) => Collided(c.collider, c.impulse);

    /// <summary>The crash force of a contact impulse over one physics step: the sum of its components, not its length.</summary>
    public static float CrashForceOf(Vector3 impulse, float dt)
        => MathF.Abs(impulse.x / dt + impulse.y / dt + impulse.z / dt);

    internal void TriggerEntered(Collider c)
    {
        GameObject other = c.gameObject;
        if (other.name == FinishName && gManager.Exists() && gManager!.playerCar == gameObject) TandemFinish(other);

        float speed = CarController.Exists() ? CarController!.speed : 0f;
        if (other.CompareTag(TrafficTag) && speed > CloseCallSpeed) CloseCall(c, speed);
        else if (other.name == DragFinishName) DragFinish();
        else if (other.name == RecordMarkerName) Hud?.markRecordPassed();
    }

    private void TandemFinish(GameObject line)
    {
        line.SetActive(false);
        Log.Write(GameManager.tandemCounter.ToString());
        if (GameManager.tandemCounter == 2)
        {
            GameManager.tandemCounter = 0;
            GameManager.replayWithGhost = false;
            gManager!.startEndRoutine();
        }
        else
        {
            GameManager.replayWithGhost = true;
            gManager!.startEndRoutine();
            gManager.restart();
        }
    }

    private void CloseCall(Collider c, float speed)
    {
        if (swooshClips.Length > 0)
            PlayOneShot(swooshSource, c.transform, swooshClips[Random.Range(0, swooshClips.Length)], 1f + 0.7f * speed / 300f, 0.35f * speed / 400f, 1f);
        if (Random.Range(0, 10) <= 1) Honk(c.gameObject, c.transform);
        closeCalls += 1;
        if (gameMode != 1) return;
        if (moneyFactor <= MoneyFactorTop) moneyFactor += 0.2f;
        Hud?.showFactor(moneyFactor);
        moneyTimer = MoneyFactorSeconds;
    }

    private void DragFinish()
    {
        if (!gManager.Exists()) return;
        GameManager gm = gManager!;
        if (isAI) gm.opponentTimeDragRace = gm.timerTime;
        else
        {
            gm.playerTimeDragRace = gm.timerTime;
            FinishShot(gm);
        }
        if (gm.playerTimeDragRace > 0f && gm.opponentTimeDragRace > 0f) gm.startEndRoutine();
    }

    /// <summary>The drag-race finish: camera 0 leaves the car and waits 30 m ahead, watching the opponent come by.</summary>
    private void FinishShot(GameManager gm)
    {
        if (!camManager.Exists() || camManager!.cams.Length == 0) return;
        CameraManager rig = camManager;
        rig.deactivateAll();
        for (int guard = 0; guard <= rig.cams.Length; guard++)
        {
            rig.cameraSelector();
            if (rig.currentCamIndex == 0) break;
        }
        GameObject cam = rig.cams[0];
        if (!cam.Exists()) return;
        VirtualCamera? v = cam.GetComponent<VirtualCamera>();
        if (v is not null) v.Follow = null;
        cam.transform.SetParent(null);
        cam.transform.position += new Vector3(-0.98f, -0.6f, 30f);
        if (v is not null && gm.aiCars.Count > 0 && gm.aiCars[0].Exists()) v.LookAt = gm.aiCars[0].transform;
    }

    internal void Collided(Collider other, Vector3 impulse)
    {
        float force = CrashForceOf(impulse, Time.fixedDeltaTime);
        GameObject hit = other.gameObject;
        if (hit.CompareTag(TrafficTag)) HitTraffic(other, force);
        else if (force > CrashForce)
        {
            if (gameMode == 1) CrashEnd();
            else if (gameMode == 6 && gManager.Exists())
            {
                if (Hud is { } hud && CarController.Exists()) hud.finalScore = CarController!.driftPointsRecord;
                gManager!.startEndRoutine();
            }
        }

        if (gameMode is 4 or 5 && hit.name == BoxName && hit.GetComponent<BoxSack>() is { alreadyHit: false } box)
        {
            bool drifting = CarController.Exists() && CarController!.driftingNow;
            if (gameMode == 5 || drifting)
            {
                box.alreadyHit = true;
                boxesHit += 1;
                accumulatedMoney += 25f;
                moneySources.Add(MoneySource.Boxes, 25f);
                if (gManager.Exists()) gManager!.timerTime += gameMode == 5 ? 3f : 4f;
            }
        }

        if (hit.CompareTag(BonusTag))
        {
            hit.tag = "Untagged";
            if (gameMode == 3)
            {
                driftPoints += 500;
                moneySources.Add(MoneySource.Bonuses, 500 * DriftMoneyPerPoint);
            }
        }
        else if (gameMode == 3 && force > DriftKnockForce) gManager?.startEndRoutine();
    }

    private void HitTraffic(Collider other, float force)
    {
        HighwayAI? ai = other.GetComponentInParent<HighwayAI>();
        GameObject traffic = ai is not null ? ai.gameObject : other.gameObject;
        Honk(other.gameObject, traffic.transform);
        if (force > KnockAwayForce && traffic.GetComponent<Rigidbody>() is null)
        {
            var rb = traffic.AddComponent<Rigidbody>();
            rb.mass = 1000f;
            Vector3 d = AwayFrom(traffic.transform.position, transform.position);
            rb.AddForce(new Vector3(-50000f * d.x, 0f, -50000f * d.z), ForceMode.Impulse);
            rb.AddTorque(new Vector3(0f, 300000f, 0f));
            if (ai is not null) ai.enabled = false;
        }
        if (isAI)
        {
            Rigidbody rb = traffic.GetComponent<Rigidbody>() ?? traffic.AddComponent<Rigidbody>();
            rb.mass = 1f;
            if (ai is not null) ai.enabled = false;
        }
        if (force > CrashForce && gameMode == 1) CrashEnd();
    }

    /// <summary>The unit vector from <paramref name="from"/> to <paramref name="to"/>; zero when they are closer than 0.00001.</summary>
    private static Vector3 AwayFrom(Vector3 from, Vector3 to)
    {
        Vector3 d = to - from;
        return d.magnitude < 0.00001f ? Vector3.zero : d / d.magnitude;
    }

    private void CrashEnd()
    {
        if (Hud is { } hud)
        {
            hud.destroyFactor();
            hud.finalScore = transform.position.z;
        }
        gManager?.startEndRoutine();
    }

    private void Honk(GameObject trafficPart, Transform at)
    {
        HighwayAI? ai = trafficPart.GetComponentInParent<HighwayAI>();
        if (ai is null || ai.clacsonClips.Length == 0) return;
        PlayOneShot(clacsonSource, at, ai.clacsonClips[Random.Range(0, ai.clacsonClips.Length)], 1f, 1f, 2f);
    }

    /// <summary>Plays a clip on a copy of a one-shot source template, destroyed after <paramref name="life"/> seconds.</summary>
    private static void PlayOneShot(GameObject? template, Transform at, AudioClip clip, float pitch, float volume, float life)
    {
        if (!template.Exists()) return;
        GameObject copy = Instantiate(template!, at.position, at.rotation);
        if (copy.GetComponent<AudioSource>() is { } source)
        {
            source.clip = clip;
            source.pitch = pitch;
            source.volume = volume;
            source.Play();
        }
        Destroy(copy, life);
    }
}
