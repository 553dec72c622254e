using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Engine.Storage;
using Redline.Game.Platform.Cameras;

namespace Redline.Game.Flow;

// The garage scene's start: the turntable car, the intro of the first start, the camera presets.
public partial class GameManager
{
    /// <summary>How long the intro's camera flight lasts before the menu shows (s).</summary>
    public const float IntroSeconds = 7f;
    /// <summary>The car ID of the first drive ever.</summary>
    public const int FirstDriveCarID = 6;
    public const string FadeInClip = "FadeIn";
    public const string FastFadeInClip = "FADE_IN_Fast";
    public const string IntroClip = "IntroCamAnimation1";

    private void StartGarage()
    {
        adRewardType = 1;
        tandemCounter = 0;
        InstantiatePlayerCar(new Vector3(0f, 0.5f, 0f), Vector3.zero);
        weather?.weatherSelector(0);
        if (garageScript.Exists())
        {
            garageScript!.currentActiveCar = selectedPlayerCarIndex;
            garageScript.vehicleList = racerCarList;
            garageScript.updateSelectionLabel();
            garageScript.checkForBikeMenu(playerIsMotorbike);
        }
        playerHandbrake = true;
        if (firstlogin)
        {
            fadeImage?.Play(FastFadeInClip);
            if (mainMenu.Exists()) mainMenu!.SetActive(true);
            if (GarageVirtualCamera() is { } cam) cam.noiseAmplitudeGain = 0.2f;
            SetBrain(false);
            if (CameraAnimation() is { } anim) anim.enabled = false;
            enterCameraPreset(0);
            if (!PrefsStore.HasKey(StoreKeys.HasDoneIntro)) OpenShopForFirstChoice();
        }
        else StartCoroutine(IntroSequence());
        firstlogin = true;
    }

    /// <summary>After the first drive: straight into the shop, three cars on from the selected one.</summary>
    private void OpenShopForFirstChoice()
    {
        if (canvasManager.Exists())
        {
            SetActive(canvasManager!.mainMenuCanvas, false);
            SetActive(canvasManager.garageShopBackBTN, false);
            SetActive(canvasManager.garageShopMoreBTN, false);
            SetActive(canvasManager.garageShopCanvas, true);
        }
        if (!garageScript.Exists()) return;
        garageScript!.updateSelectionLabel();
        for (int i = 0; i < 3; i++) garageScript.carSelector(1);
    }

    public void playIntroScenes() => StartCoroutine(IntroSequence());

    private System.Collections.IEnumerator IntroSequence()
    {
        fadeImage?.Play(FadeInClip);
        SetBrain(false);
        if (CameraAnimation() is { } anim)
        {
            anim.enabled = true;
            anim.Play(IntroClip);
        }
        if (GarageVirtualCamera() is { } cam) cam.noiseAmplitudeGain = 0f;
        yield return new WaitForSeconds(IntroSeconds);

        if (!PrefsStore.HasKey(StoreKeys.HasDoneIntro))
        {
            // The first launch ever goes straight into a traffic run: the game's tutorial.
            selectedMap = 0;
            gameMode = 1;
            weather?.weatherSelector(-1);
            PrefsStore.SetInt(StoreKeys.SelectedCarID, FirstDriveCarID);
            playScene(GameplayScene);
        }
        SetBrain(true);
        if (CameraAnimation() is { } done) done.enabled = false;
        if (mainMenu.Exists()) mainMenu!.SetActive(true);
        if (GarageVirtualCamera() is { } after) after.noiseAmplitudeGain = 0.2f;
        setCameraOrbit(false);
    }

    /// <summary>Turns the camera brain on (the car's virtual cameras steer the view) or off (presets hold it).</summary>
    public void setCameraOrbit(bool t) => SetBrain(t);

    /// <summary>Moves the main camera to preset i: position, Euler angles in degrees, field of view 36.</summary>
    public void enterCameraPreset(int i)
    {
        if (!mainCamera.Exists() || (uint)i >= (uint)cameraPositions.Length || (uint)i >= (uint)cameraRotations.Length) return;
        mainCamera!.transform.position = cameraPositions[i];
        mainCamera.transform.rotation = Quaternion.Euler(cameraRotations[i]);
        if (mainCamera.GetComponent<Camera>() is { } cam) cam.fieldOfView = 36f;
    }

    private void SetBrain(bool on)
    {
        if (mainCamera.Exists() && mainCamera!.GetComponent<CameraBrain>() is { } brain) brain.enabled = on;
    }

    private Animation? CameraAnimation() => mainCamera.Exists() ? mainCamera!.GetComponent<Animation>() : null;

    private static void SetActive(GameObject? go, bool on)
    {
        if (go.Exists()) go!.SetActive(on);
    }

    /// <summary>The car setups by index; a motorbike always gets its own.</summary>
    public void setSetup(int i)
    {
        selectedSetup = i;
        if (!demoScript.Exists() || PlayerController() is not { } car) return;
        CarSetup? setup = CarSetup.For(i, car.motorbike);
        if (setup is null) return;
        setup.Value.Apply(demoScript!, customizerScript, car);
    }
}
