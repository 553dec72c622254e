using Redline.Engine.Core;
using Redline.Engine.Storage;
using Redline.Game.Platform.Vehicles;

namespace Redline.Game.Environment;

/// <summary>
/// The player's accessibility choices: softer lightning and glitches, and sticky steering keys for
/// one-handed play. Stored as soon as they change; the steering one is handed to the scene's
/// <see cref="VehicleSceneManager"/> at every scene start.
/// </summary>
public sealed class AccessibilitySettings
{
    public const string ReduceFlashesKey = "access.reduceFlashes";
    public const string StickySteeringKey = "access.stickySteering";

    /// <summary>Share of a lightning flash and of a glitch's noise, shake and colour split left with flashes reduced.</summary>
    public const float ReducedFlashShare = 0.3f;

    public static AccessibilitySettings current => RunningWorld.services.Get<AccessibilitySettings>();

    public bool reduceFlashes => PrefsStore.GetInt(ReduceFlashesKey) == 1;
    public bool stickySteering => PrefsStore.GetInt(StickySteeringKey) == 1;

    /// <summary>1, or <see cref="ReducedFlashShare"/> with flashes reduced.</summary>
    public float flashShare => reduceFlashes ? ReducedFlashShare : 1f;

    public void Apply()
    {
        if (EngineObject.FindObjectOfType<VehicleSceneManager>() is { } vehicles) vehicles.stickySteering = stickySteering;
    }

    public void SetReduceFlashes(bool on) => PrefsStore.SetInt(ReduceFlashesKey, on ? 1 : 0);

    public void SetStickySteering(bool on)
    {
        PrefsStore.SetInt(StickySteeringKey, on ? 1 : 0);
        Apply();
    }
}
