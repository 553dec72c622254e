using Redline.Engine.Audio;
using Redline.Engine.Core;
using Redline.Engine.Physics;
using Redline.Game.Car;
using Redline.Game.Hud;
using Redline.Game.Platform.Vehicles;

namespace Redline.Game.Flow;

// The ghost car and the recording of the run that it replays.
public partial class GameManager
{
    /// <summary>
    /// Creates the ghost: a copy of the player's car that re-drives the last finished run from its start
    /// point. Without a recorded run there is nothing to replay and the set-up goes on without a ghost.
    /// </summary>
    public void InstantiateTandemCar()
    {
        if (actionReplayRecords is not { Count: > 0 })
        {
            Log.Write("No recorded run to replay; the run starts without a ghost");
            return;
        }
        InstantiateGhost(actionReplayRecords);
    }

    /// <summary>The ghost car replaying <paramref name="records"/> from their first one.</summary>
    private void InstantiateGhost(List<ActionReplayRecord> records)
    {
        if ((uint)playerCarIndex >= (uint)racerCarList.Length) return;
        GameObject template = racerCarList[playerCarIndex];
        GameObject ghost = Instantiate(template, template.transform.position, template.transform.rotation);
        ghost.name = "Ghost";
        // Traffic and the highway look for the player by its tag; the ghost is not the player.
        ghost.tag = "Untagged";
        tandemCar = ghost;
        ActionReplay? replay = ghost.GetComponent<ActionReplay>();
        replay?.setReplayData(records);

        CarManager? manager = ghost.GetComponent<CarManager>();
        if (manager is not null)
        {
            manager.reverbFilter = mainCamera.Exists() ? mainCamera!.GetComponent<AudioReverbFilter>() : null;
            manager.weatherManager = weather;
            manager.gameMode = gameMode;
            manager.gManager = this;
            if ((uint)selectedMap < (uint)highwayGens.Length) manager.highwayGen = highwayGens[selectedMap];
            if ((uint)selectedMap < (uint)driftRoadGens.Length) manager.driftRoadGen = driftRoadGens[selectedMap];
            if (manager.camManager.Exists()) manager.camManager!.deactivateAll();
            if (manager.reflectionProbe.Exists()) manager.reflectionProbe!.enabled = false;
            manager.enabled = false;
        }
        if (ghost.transform.Find("CAMERAS") is { } cams) cams.gameObject.SetActive(false);
        VehicleController? controller = ghost.GetComponent<VehicleController>();
        if (controller is not null) controller.enabled = false;
        if (ghost.GetComponent<VehicleAIController>() is { } ai) ai.enabled = false;
        // A ghost passes through: its recorded line must not shove the player or the traffic of this run.
        foreach (Collider c in ghost.GetComponentsInChildren<Collider>(true)) c.enabled = false;
        replay?.enterReplayMode();
        if (controller is not null && weather is { timeOfDay: > 2 }) controller.lowBeamHeadLightsOn = true;
    }

    /// <summary>Stops the player car's recording and keeps it for a ghost of the next run.</summary>
    private void KeepRecording()
    {
        if (!playerCar.Exists() || playerCar!.GetComponent<ActionReplay>() is not { } replay) return;
        replay.shouldRecord = false;
        // The end screen's replay drives the player car from this list; it is only read from now on.
        setReplayRecord(replay.getReplayData());
    }

    /// <summary>Records the placed car's run (the garage's turntable car is never replayed).</summary>
    private void StartRecording(GameObject car)
    {
        if (currentScene != GarageScene && car.GetComponent<ActionReplay>() is { } replay) replay.shouldRecord = true;
    }
}
