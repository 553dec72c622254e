/*
 * Exercises the garage: browsing cars, buying and selecting them, and the limits a motorbike puts
 * on setup and game modes. Open stores the player's money and chosen car, loads the scene and
 * returns the host with its manager and garage; each test disposes that host. Browsing with
 * carSelector changes only the car on show, while select buys or confirms it and writes the
 * stores. Most tests therefore check state both before and after select.
 */
using Redline.Engine.Storage;
using Redline.Game.Car;
using Redline.Game.Flow;

namespace Redline.Content.Tests.Flow;

public sealed class GarageTests
{
    /// <summary>The garage of a player who has chosen a car before, with some money.</summary>
    private static (FlowHost f, GameManager gm, Garage garage) Open(float money, int selectedCarID = 0)
    {
        // The host comes first and the scene last: the stored values have to be in place when the
        // garage starts and reads them.
        var f = new FlowHost();
        PrefsStore.SetInt(StoreKeys.HasDoneIntro, 1);
        PrefsStore.SetInt(StoreKeys.SelectedCarID, selectedCarID);
        SaveStore.SaveFloat(StoreKeys.Money, money);
        f.Load("garage");
        f.host.Step();
        GameManager gm = FlowHost.Manager;
        return (f, gm, gm.garageScript!);
    }

    /// <summary>
    /// Gives the list position of the first matching car, or -1 if there is none. The position is
    /// not the carID, under which purchases and the selection are stored.
    /// </summary>
    private static int IndexOfCar(GameManager gm, Func<CarManager, bool> which)
        => Array.FindIndex(gm.racerCarList, c => which(c.GetComponent<CarManager>()!));

    [Fact]
    public void Browsing_wraps_at_both_ends_and_only_changes_the_turntable_car()
    {
        var (f, gm, garage) = Open(0f);
        using (f)
        {
            int n = gm.racerCarList.Length;
            // From index 0, a step of -1 wraps to n - 1 and the following +1 wraps back to 0.
            garage.carSelector(-1);
            Assert.Equal(n - 1, garage.currentActiveCar);
            // Only the start of the name is compared, because an instantiated car's name carries a
            // suffix after the prefab's.
            Assert.StartsWith(gm.racerCarList[n - 1].name, gm.playerCar!.name);
            garage.carSelector(1);
            Assert.Equal(0, garage.currentActiveCar);
            // Car 1 is now on show, yet the selected index and the stored ID must both stay 0
            // until select is called.
            garage.carSelector(1);
            Assert.Equal(0, GameManager.selectedPlayerCarIndex);
            Assert.Equal(0, PrefsStore.GetInt(StoreKeys.SelectedCarID));
        }
    }

    /// <summary>
    /// The two rows sit on either side of the boundary for a price of 6000: one unit short is too
    /// dear, the exact amount is enough.
    /// </summary>
    [Theory]
    [InlineData(5999f, false)]
    [InlineData(6000f, true)]
    public void The_price_is_green_when_the_money_reaches_it_and_red_below(float money, bool affordable)
    {
        var (f, gm, garage) = Open(money);
        using (f)
        {
            int i = IndexOfCar(gm, c => c.carPrice == 6000f);
            // The argument is a step, not a target. It works as an index here because the garage
            // opened on car 0.
            garage.carSelector(i);
            Assert.Equal("6000", garage.garageBtnText!.text);
            Assert.Equal(affordable ? Garage.AffordableColor : Garage.TooDearColor, garage.garageBtnText.color);
            Assert.True(garage.moneyImage!.activeSelf);
        }
    }

    [Fact]
    public void Buying_with_exactly_the_price_leaves_zero_and_owned_cars_read_select_in_white()
    {
        var (f, gm, garage) = Open(6000f);
        using (f)
        {
            int i = IndexOfCar(gm, c => c.carPrice == 6000f);
            int id = gm.racerCarList[i].GetComponent<CarManager>()!.carID;
            garage.carSelector(i);
            garage.select();
            // 6000 - 6000 leaves exactly 0, so a price equal to the balance must be accepted.
            Assert.Equal(0f, SaveStore.LoadFloat(StoreKeys.Money));
            Assert.Equal(1f, SaveStore.LoadFloat(StoreKeys.CarBought(id)));
            Assert.Equal(id, PrefsStore.GetInt(StoreKeys.SelectedCarID));
            Assert.Equal("Select", garage.garageBtnText!.text);
            Assert.Equal(Garage.OwnedColor, garage.garageBtnText.color);
            Assert.False(garage.moneyImage!.activeSelf);
            Assert.True(garage.mainMenu!.activeSelf);
            Assert.False(garage.garageMenu!.activeSelf);
            Assert.Equal("0", gm.moneyText!.text);

            // Selecting an owned car again costs nothing and still marks the first choice as made.
            PrefsStore.DeleteKey(StoreKeys.HasDoneIntro);
            SaveStore.SaveFloat(StoreKeys.Money, 10f);
            // This second select finds the car already owned. The balance is 10, far below the
            // price, so a repeated charge or a refusal would show, and the intro key just deleted
            // must come back.
            garage.select();
            Assert.Equal(10f, SaveStore.LoadFloat(StoreKeys.Money));
            Assert.True(PrefsStore.HasKey(StoreKeys.HasDoneIntro));
        }
    }

    [Fact]
    public void A_purchase_without_enough_money_is_refused_with_the_panel_and_stores_nothing()
    {
        var (f, gm, garage) = Open(100f);
        using (f)
        {
            int i = IndexOfCar(gm, c => c.carPrice > 100f);
            int id = gm.racerCarList[i].GetComponent<CarManager>()!.carID;
            // Open stored this key, so it is removed first; otherwise the check below could not
            // tell whether the refused purchase had written it.
            PrefsStore.DeleteKey(StoreKeys.HasDoneIntro);
            garage.carSelector(i);
            garage.select();
            Assert.True(garage.notEnaughCreditPanel!.activeSelf);
            Assert.Equal(100f, SaveStore.LoadFloat(StoreKeys.Money));
            Assert.False(SaveStore.Exists(StoreKeys.CarBought(id)));
            Assert.False(PrefsStore.HasKey(StoreKeys.HasDoneIntro));
            Assert.Equal(0, PrefsStore.GetInt(StoreKeys.SelectedCarID));
        }
    }

    [Fact]
    public void A_price_with_decimals_shows_them()
    {
        var (f, gm, garage) = Open(0f);
        using (f)
        {
            // The price is changed in the car list before browsing there, so the button text is
            // built from the new value.
            gm.racerCarList[1].GetComponent<CarManager>()!.carPrice = 1234.5f;
            garage.carSelector(1);
            Assert.Equal("1234.5", garage.garageBtnText!.text);
        }
    }

    [Fact]
    public void A_motorbike_locks_the_setup_menu_from_a_confirmation_or_the_garage_start_until_a_car_is_confirmed()
    {
        var (f, gm, garage) = Open(1_000_000f);
        using (f)
        {
            int bike = IndexOfCar(gm, c => c.GetComponent<Game.Platform.Vehicles.VehicleController>()!.motorbike);
            int bikeID = gm.racerCarList[bike].GetComponent<CarManager>()!.carID;
            Assert.True(garage.setupMenuButton!.interactable);
            // Looking at the bike leaves the setup button usable; the lock comes with select.
            garage.carSelector(bike);
            Assert.True(garage.setupMenuButton.interactable);
            garage.select();
            Assert.False(garage.setupMenuButton.interactable);
            // Stepping back by the same amount returns to car 0. The lock must survive this
            // browsing too, until that car is confirmed.
            garage.carSelector(-bike);
            Assert.False(garage.setupMenuButton.interactable);
            garage.select();
            Assert.True(garage.setupMenuButton.interactable);

            // A motorbike gets its own setup whatever is chosen.
            PrefsStore.SetInt(StoreKeys.SelectedCarID, bikeID);
            // With the bike's ID stored, reloading the garage tests the lock at scene start,
            // without any select call. The reload creates a new manager, so it is looked up again.
            gm.playScene(GameManager.GarageScene);
            f.UntilScene(GameManager.GarageScene);
            GameManager again = FlowHost.Manager;
            Assert.False(again.garageScript!.setupMenuButton!.interactable);
            var controller = again.playerCar!.GetComponent<Game.Platform.Vehicles.VehicleController>()!;
            Assert.Equal(CarSetup.Motorbike.brakeTorque, controller.brakeTorque);
            Assert.All(controller.wheels, w => Assert.Equal(CarSetup.Motorbike.springFront, w.spring));
        }
    }

    [Fact]
    public void With_a_motorbike_placed_the_mode_row_offers_only_the_highway_modes_until_a_car_is_confirmed()
    {
        var (f, gm, garage) = Open(1_000_000f);
        using (f)
        {
            RunChoices choices = garage.runChoices!;
            int bike = IndexOfCar(gm, c => c.GetComponent<Game.Platform.Vehicles.VehicleController>()!.motorbike);
            gm.setGameMode(GameManager.CityDriveMode);
            garage.carSelector(bike);
            garage.select();
            // The city drive chosen before falls back to a mode the bike can ride.
            Assert.Equal(0, GameManager.gameMode);
            var seen = new HashSet<int>();
            for (int i = 0; i < 8; i++)
            {
                // The pattern +1, +1, -1 crosses the wrap in both directions. From 0 the modes are
                // 1, 2, 1, 2, 0, 2, 0, 1, which visits all three and ends on 1, where the next
                // part begins.
                choices.stepMode(i % 3 == 2 ? -1 : 1);
                seen.Add(GameManager.gameMode);
            }
            Assert.Equal(new HashSet<int> { 0, 1, 2 }, seen);

            garage.carSelector(-bike);
            garage.select();
            // Left on traffic run (1): two steps reach the drift run again.
            Assert.Equal(1, GameManager.gameMode);
            // With a car confirmed the row no longer wraps after 2, so two steps go from 1 through
            // 2 to 3.
            choices.stepMode(1);
            choices.stepMode(1);
            Assert.Equal(3, GameManager.gameMode);
        }
    }
}
