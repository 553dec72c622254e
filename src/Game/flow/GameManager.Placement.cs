using Redline.Engine.Audio;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Engine.Storage;
using Redline.Game.Car;
using Redline.Game.Hud;
using Redline.Game.Platform.Cameras;
using Redline.Game.Platform.Vehicles;

namespace Redline.Game.Flow;

// Which car is selected, and placing it in the scene.
public partial class GameManager
{
    /// <summary>How far left the player car stands when a ghost replays the recorded start.</summary>
    public const float GhostOffset = 5f;

    /// <summary>The same on a drift road, whose deck is narrower than a highway's lanes: the car stays on it.</summary>
    public const float DriftGhostOffset = 2.2f;

    /// <summary>The first index of racerCarList whose car carries the ID, or −1.</summary>
    public int getCarIndexFromID(int searchedID)
    {
        for (int i = 0; i < racerCarList.Length; i++)
            if (racerCarList[i].GetComponent<CarManager>() is { } car && car.carID == searchedID) return i;
        return -1;
    }

    public void setSelectedPlayerCarIndex(int i)
    {
        if ((uint)i >= (uint)racerCarList.Length) return;
        selectedPlayerCarIndex = i;
        PrefsStore.SetInt(StoreKeys.SelectedCarID, CarIDAt(i));
    }

    /// <summary>Puts the stored car back on the turntable after browsing, unless it is there already.</summary>
    public void returnFromGarage()
    {
        int shownID = (uint)playerCarIndex < (uint)racerCarList.Length ? CarIDAt(playerCarIndex) : -1;
        RestoreSelectedCar();
        if (CarIDAt(playerCarIndex) != shownID) InstantiatePlayerCar(new Vector3(0f, 0.5f, 0f), Vector3.zero);
    }

    public void destroyActiveCar()
    {
        if (playerCar.Exists()) Destroy(playerCar!);
        playerCar = null;
    }

    /// <summary>Creates the player car from racerCarList[playerCarIndex]; rotation is Euler angles in degrees.</summary>
    public void InstantiatePlayerCar(Vector3 position, Vector3 rotation)
    {
        destroyActiveCar();
        if ((uint)playerCarIndex >= (uint)racerCarList.Length)
        {
            Log.Write($"There is no car number {playerCarIndex} to place");
            return;
        }
        // The highway and drift set-ups clear the flag before placing the car; the ghost is there all the same.
        // Left of the car's heading: a drift road starts at any angle, and a fixed -x would put the car off it.
        float offset = gameMode is 3 or 4 or 5 or 7 ? DriftGhostOffset : GhostOffset;
        if (replayWithGhost || tandemCar.Exists())
        {
            Vector3 beside = position - Quaternion.Euler(rotation) * Vector3.right * offset;
            // A kept run that was itself driven beside a ghost starts on that spot: then the start is the free one.
            Vector3 gap = tandemCar.Exists() ? tandemCar!.transform.position - beside : Vector3.zero;
            bool ghostBeside = tandemCar.Exists() && gap.x * gap.x + gap.z * gap.z < offset * offset * 0.25f;
            if (!ghostBeside) position = beside;
        }
        GameObject car = Instantiate(racerCarList[playerCarIndex], position, Quaternion.Euler(rotation));
        playerCar = car;

        CarManager? manager = car.GetComponent<CarManager>();
        if (manager is not null)
        {
            if ((uint)selectedMap < (uint)highwayGens.Length)
            {
                manager.highwayGen = highwayGens[selectedMap];
                highwayGens[selectedMap].currentPlayerCar = car;
            }
            manager.reverbFilter = mainCamera.Exists() ? mainCamera!.GetComponent<AudioReverbFilter>() : null;
            manager.weatherManager = weather;
            manager.gameMode = gameMode;
            manager.gManager = this;
            manager.Initialize();
        }

        VehicleAIController? ai = car.GetComponent<VehicleAIController>();
        if (ai is not null) ai.enabled = false;
        VehicleController? controller = car.GetComponent<VehicleController>();
        if (controller is not null) controller.gearShiftingDelay = 0.01f;
        car.tag = "Player";
        if (canvasManager.Exists()) canvasManager!.playerCar = car;
        if (sceneManager.Exists()) sceneManager!.activePlayerVehicle = controller;
        // At top speed a physics step covers almost two metres: sweep, so barriers cannot be driven through.
        if (controller?.body is { } body) body.collisionDetectionMode = CollisionDetectionMode.Continuous;

        currentScene = activeBuildIndex;
        CameraManager? rig = car.transform.Find("CAMERAS")?.gameObject.GetComponent<CameraManager>();
        if (rig is not null && gameMode == 2) rig.dragRace = true;
        if (currentScene == GarageScene)
        {
            if (rig is not null)
            {
                rig.deactivateAll();
                if (rig.garageCam.Exists()) rig.garageCam!.SetActive(true);
            }
            setSetup(selectedSetup);
        }
        else rig?.initiate();

        if (controller is not null && weather is { timeOfDay: > 2 }) controller.lowBeamHeadLightsOn = true;
        if (gameMode == 2 && controller?.body is { } dragBody)
            dragBody.constraints |= RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotationY;
        setSetup(PrefsStore.GetInt(StoreKeys.Setup, 0));
        if (currentScene == GarageScene && manager?.reflectionProbe is { } probe) probe.intensity = 2f;
        StartRecording(car);
    }

    /// <summary>Whether the placed car is a motorbike.</summary>
    public bool playerIsMotorbike => PlayerController() is { motorbike: true };

    /// <summary>The virtual camera that shows the car in the garage, if the car has one.</summary>
    private VirtualCamera? GarageVirtualCamera()
    {
        if (!playerCar.Exists()) return null;
        CameraManager? rig = playerCar!.transform.Find("CAMERAS")?.gameObject.GetComponent<CameraManager>();
        return rig?.garageCam.Exists() == true ? rig.garageCam!.GetComponent<VirtualCamera>() : null;
    }

    private int CarIDAt(int index) => racerCarList[index].GetComponent<CarManager>()?.carID ?? -1;
}
