/*
 * Follows the game's start: the first launch with its intro and drive, the return to the garage,
 * and the choice of the stored car and setup. Preferences set before Load decide which start the
 * garage takes, and leaving HasDoneIntro unset gives the first launch. Tests move on by seconds or
 * with UntilScene, then read FlowHost.Manager again, since each loaded scene has its own manager
 * state to check.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Engine.Storage;
using Redline.Engine.UI;
using Redline.Game.Car;
using Redline.Game.Flow;
using Redline.Game.Platform.Vehicles;

namespace Redline.Content.Tests.Flow;

public sealed class StartUpTests
{
    [Fact]
    public void First_launch_plays_the_intro_then_drives_car_six_on_map_zero_through_the_loading_scene()
    {
        using var f = new FlowHost();
        f.Load("garage");
        f.host.Step();
        GameManager garage = FlowHost.Manager;
        Assert.True(garage.mainCamera!.GetComponent<Animation>()!.IsPlaying(GameManager.IntroClip));
        Assert.False(garage.mainMenu!.activeSelf);

        // Just before the intro's end the garage must still be the current scene, so the change
        // cannot come early.
        f.Seconds(GameManager.IntroSeconds - 0.2f);
        Assert.Equal(GameManager.GarageScene, f.scene);
        f.UntilScene(GameManager.LoadingScene, 30);
        Assert.Equal(GameManager.GameplayScene, GameManager.sceneToBeLoaded);
        Assert.Equal(1, GameManager.gameMode);
        Assert.Equal(0, GameManager.selectedMap);
        Assert.Equal(GameManager.FirstDriveCarID, PrefsStore.GetInt(StoreKeys.SelectedCarID));

        // The bar shows the background build's real progress on the way.
        Image bar = FlowHost.Manager._progressBar!;
        float shown = 0f;
        // The loop keeps the largest fill below 1, so a bar that jumps from empty to full leaves 0
        // and fails the range check. The limit of 300 steps stops a load that never ends from
        // hanging the test.
        for (int i = 0; i < 300 && f.scene == GameManager.LoadingScene; i++)
        {
            f.host.Step();
            // The step may already have left the loading scene, so the bar is tested for existence
            // before it is read.
            if (bar.Exists() && bar.fillAmount < 1f) shown = Math.Max(shown, bar.fillAmount);
        }
        Assert.InRange(shown, 0.05f, 0.95f);
        f.host.Step();
        Assert.Equal(GameManager.GameplayScene, f.scene);
        GameObject car = FlowHost.Manager.playerCar!;
        Assert.Equal(GameManager.FirstDriveCarID, car.GetComponent<CarManager>()!.carID);
        Assert.Equal(GameManager.FirstDriveTorque, car.GetComponent<VehicleController>()!.maxEngineTorque);
        Assert.Equal(0, f.host.faults);
    }

    [Fact]
    public void Back_in_the_garage_after_the_first_drive_it_fades_in_resets_the_tandem_counter_and_opens_the_shop()
    {
        using var f = new FlowHost();
        f.Load("garage");
        f.Seconds(GameManager.IntroSeconds + 0.1f);
        f.UntilScene(GameManager.GameplayScene);
        // Set to a value other than 0 so that the reset on returning to the garage can be seen.
        GameManager.tandemCounter = 1;
        FlowHost.Manager.playScene(GameManager.GarageScene);
        f.UntilScene(GameManager.GarageScene);

        GameManager gm = FlowHost.Manager;
        Assert.True(gm.fadeImage!.IsPlaying(GameManager.FastFadeInClip));
        Assert.Equal(0, GameManager.tandemCounter);
        Assert.False(gm.mainCamera!.GetComponent<Animation>()!.enabled);
        Assert.Equal(gm.cameraPositions[0], gm.mainCamera.transform.position);
        Assert.True(gm.canvasManager!.garageShopCanvas!.activeSelf);
        Assert.False(gm.canvasManager.mainMenuCanvas!.activeSelf);
        // The shop opens by itself after the first drive, and without its back button, so the
        // player is not led back to the menu from here.
        Assert.False(gm.canvasManager.garageShopBackBTN!.activeSelf);
        // Three cars on from the first drive's car (index 6 of 8), wrapping.
        Assert.Equal((6 + 3) % gm.racerCarList.Length, gm.garageScript!.currentActiveCar);
    }

    [Fact]
    public void A_stored_ID_that_no_car_carries_falls_back_to_the_first_car_and_is_corrected()
    {
        using var f = new FlowHost();
        // Stored before Load, because the car is chosen while the scene starts. The unknown ID
        // must lead to index 0, and the first car's own ID must replace the 99 in the preferences.
        PrefsStore.SetInt(StoreKeys.SelectedCarID, 99);
        PrefsStore.SetInt(StoreKeys.HasDoneIntro, 1);
        f.Load("garage");
        f.host.Step();
        GameManager gm = FlowHost.Manager;
        Assert.Equal(0, GameManager.selectedPlayerCarIndex);
        Assert.Equal(gm.racerCarList[0].GetComponent<CarManager>()!.carID, PrefsStore.GetInt(StoreKeys.SelectedCarID));
        Assert.Equal(-1, gm.getCarIndexFromID(99));

        // Two cars with one ID: the lower index wins.
        int id = gm.racerCarList[2].GetComponent<CarManager>()!.carID;
        // Gives the car at index 3 the ID of the one at index 2, so the lookup has two matches and
        // must return 2.
        gm.racerCarList[3].GetComponent<CarManager>()!.carID = id;
        Assert.Equal(2, gm.getCarIndexFromID(id));
    }

    [Fact]
    public void Return_from_garage_puts_the_stored_car_back_only_when_another_is_shown()
    {
        using var f = new FlowHost();
        PrefsStore.SetInt(StoreKeys.HasDoneIntro, 1);
        f.Load("garage");
        f.host.Step();
        GameManager gm = FlowHost.Manager;
        GameObject placed = gm.playerCar!;
        gm.returnFromGarage();
        // Comparing references shows that the placed car was left alone; a rebuilt car of the same
        // model would fail here.
        Assert.Same(placed, gm.playerCar);

        // Browsing to car 2 changes the shown car but not the stored choice, so the next return
        // has something to undo and must end at index 0.
        gm.garageScript!.carSelector(2);
        f.host.Step();
        Assert.Equal(2, gm.playerCarIndex);
        gm.returnFromGarage();
        f.host.Step();
        Assert.Equal(0, gm.playerCarIndex);
        // The placed object's name may carry a suffix after the name of the car it was made from,
        // so just the beginning is compared.
        Assert.StartsWith(gm.racerCarList[0].name, gm.playerCar!.name);
    }

    [Fact]
    public void With_the_ghost_flag_the_car_stands_five_units_left_of_the_requested_place()
    {
        using var f = new FlowHost();
        f.Load("garage");
        f.host.Step();
        // The flag must be set before the car is placed, as the offset is applied during
        // placement. The requested x of 2 is reduced by GhostOffset, while z stays at 3.
        GameManager.replayWithGhost = true;
        FlowHost.Manager.InstantiatePlayerCar(new Vector3(2f, 0.5f, 3f), Vector3.zero);
        Vector3 p = FlowHost.Manager.playerCar!.transform.position;
        Assert.Equal(2f - GameManager.GhostOffset, p.x, 3);
        Assert.Equal(3f, p.z, 3);
    }

    [Fact]
    public void The_chosen_setup_is_stored_at_every_start_and_applied_to_the_next_runs_car()
    {
        using var f = new FlowHost();
        PrefsStore.SetInt(StoreKeys.HasDoneIntro, 1);
        f.Load("garage");
        f.host.Step();
        // Chosen in the garage and checked after the scene change, so the setup has to be stored
        // at the start of the run and then reach the newly placed car.
        FlowHost.Manager.setSetup(1);
        FlowHost.Manager.playScene(GameManager.GameplayScene);
        f.UntilScene(GameManager.GameplayScene);
        Assert.Equal(1, PrefsStore.GetInt(StoreKeys.Setup));
        var car = FlowHost.Manager.playerCar!.GetComponent<VehicleController>()!;
        Assert.Equal(CarSetup.Drift.brakeTorque, car.brakeTorque);
        // Every wheel is compared, to four decimals, because a setup applied to some of the wheels
        // would leave the car uneven.
        Assert.All(car.wheels, w => Assert.Equal(CarSetup.Drift.distanceFront, w.suspensionDistance, 4));
    }
}
