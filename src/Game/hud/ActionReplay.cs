using System.Runtime.CompilerServices;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Engine.UI;
using Redline.Game.Platform.Vehicles;

namespace Redline.Game.Hud;

/// <summary>
/// Records the car on every physics step, or drives it from a recording: the body, the four wheels and
/// the engine speed, at an adjustable speed (records per step, negative runs backwards) and from an
/// adjustable point. The player car records its run; the ghost car and the end screen's replay play one.
/// </summary>
public partial class ActionReplay : Behaviour
{
    [HideInInspector] public bool isInReplayMode;
    [HideInInspector] public float currentReplayIndex;
    [HideInInspector] public List<ActionReplayRecord> actionReplayRecords = new();
    [HideInInspector] public float indexChangeRate = 1f;
    public Transform? wheelFL;
    public Transform? wheelFR;
    public Transform? wheelRL;
    public Transform? wheelRR;
    [HideInInspector] public bool shouldRecord;
    public VehicleController? carController;
    public Slider? timeSlider;

    public List<ActionReplayRecord> getReplayData() => actionReplayRecords;

    public void setReplayData(List<ActionReplayRecord> list) => actionReplayRecords = list;

    /// <summary>The size of the recording's records in memory (bytes): what a long run's recording costs.</summary>
    public long recordingBytes => (long)actionReplayRecords.Count * Unsafe.SizeOf<ActionReplayRecord>();

    protected override void FixedUpdate()
    {
        if (shouldRecord && !isInReplayMode) actionReplayRecords.Add(Capture());
        if (!isInReplayMode) return;
        int count = actionReplayRecords.Count;
        if (count == 0) return;
        float x = currentReplayIndex + indexChangeRate;
        SetTransform(x >= 0f && x < count ? x : 0f);
        // A one-record recording has no length to show progress along.
        if (timeSlider.Exists()) timeSlider!.SetValueWithoutNotify(count > 1 ? currentReplayIndex / (count - 1) : 0f);
    }

    /// <summary>Starts replaying from the first record; without a record there is nothing to play and nothing changes.</summary>
    public void enterReplayMode()
    {
        if (isInReplayMode || actionReplayRecords.Count == 0) return;
        Time.timeScale = 1f;
        isInReplayMode = true;
        SetTransform(0f);
        if (Body() is { } body) body.isKinematic = true;
        // The recording now poses the car: the controller would overwrite the engine speed and the wheels their models.
        if (carController.Exists())
        {
            carController!.enabled = false;
            foreach (VehicleWheel w in carController.wheels) w.enabled = false;
        }
    }

    /// <summary>Sets the replay speed; the active speed pressed again returns to normal, 0 pauses the game.</summary>
    public void playAtSpeed(float i)
    {
        if (i == indexChangeRate) i = 1f;
        indexChangeRate = i;
        Time.timeScale = i == 0f ? 0f : 1f;
    }

    /// <summary>Jumps to the fraction t of the recording; the next physics step continues from there.</summary>
    public void replaySlider(float t) => currentReplayIndex = Math.Max(0, actionReplayRecords.Count - 1) * t;

    /// <summary>Applies the record at the index (truncated) to the body, the wheels and the engine speed.</summary>
    public void SetTransform(float index)
    {
        currentReplayIndex = index;
        int count = actionReplayRecords.Count;
        if (count == 0) return;
        ActionReplayRecord r = actionReplayRecords[Math.Clamp((int)index, 0, count - 1)];
        transform.SetPositionAndRotation(r.position, r.rotation);
        SetWheelRotation(wheelFL, r.rotationWheelFL);
        SetWheelRotation(wheelFR, r.rotationWheelFR);
        SetWheelRotation(wheelRL, r.rotationWheelRL);
        SetWheelRotation(wheelRR, r.rotationWheelRR);
        SetWheelPosition(wheelFL, r.positionWheelFL);
        SetWheelPosition(wheelFR, r.positionWheelFR);
        SetWheelPosition(wheelRL, r.positionWheelRL);
        SetWheelPosition(wheelRR, r.positionWheelRR);
        if (carController.Exists()) carController!.engineRPM = r.engineSoundInput;
    }

    // The body's own pose: an interpolating body's transform shows a blend between steps.
    private ActionReplayRecord Capture() => new()
    {
        position = Body()?.position ?? transform.position,
        rotation = Body()?.rotation ?? transform.rotation,
        rotationWheelFL = EulerOf(wheelFL),
        rotationWheelFR = EulerOf(wheelFR),
        rotationWheelRL = EulerOf(wheelRL),
        rotationWheelRR = EulerOf(wheelRR),
        positionWheelFL = PositionOf(wheelFL),
        positionWheelFR = PositionOf(wheelFR),
        positionWheelRL = PositionOf(wheelRL),
        positionWheelRR = PositionOf(wheelRR),
        engineSoundInput = carController.Exists() ? carController!.engineRPM : 0f,
    };

    private Rigidbody? Body() => carController.Exists() && carController!.body is { } b ? b : GetComponent<Rigidbody>();

    private static Vector3 EulerOf(Transform? t) => t.Exists() ? t!.eulerAngles : Vector3.zero;
    private static Vector3 PositionOf(Transform? t) => t.Exists() ? t!.position : Vector3.zero;

    private static void SetWheelRotation(Transform? t, Vector3 euler)
    {
        if (t.Exists()) t!.rotation = Quaternion.Euler(euler);
    }

    private static void SetWheelPosition(Transform? t, Vector3 p)
    {
        if (t.Exists()) t!.position = p;
    }
}
