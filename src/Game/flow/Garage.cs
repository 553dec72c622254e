using System.Globalization;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Storage;
using Redline.Engine.UI;
using Redline.Game.Car;

namespace Redline.Game.Flow;

/// <summary>
/// The car browser of the garage: steps through every drivable car on the turntable; the button under the
/// car reads "Select" for an owned car, else its price in green (affordable) or red. Confirming selects an
/// owned car or buys an unowned one when the money suffices.
/// </summary>
public partial class Garage : Behaviour
{
    public static readonly Color OwnedColor = new(1f, 1f, 1f, 1f);
    public static readonly Color AffordableColor = new(0f, 1f, 0.4f, 1f);
    public static readonly Color TooDearColor = new(1f, 0f, 0f, 1f);

    public GameManager? gameManager;
    [HideInInspector] public int currentActiveCar;
    [HideInInspector] public GameObject[] vehicleList = Array.Empty<GameObject>();
    public Text? garageBtnText;
    public GameObject? mainMenu;
    public GameObject? garageMenu;
    public GameObject? moneyImage;
    public GameObject? notEnaughCreditPanel;
    public Button? driftModeButton;
    public Button? cityModeButton;
    public Button? setupMenuButton;
    /// <summary>The main menu's mode row, which offers no drift or city mode to a motorbike.</summary>
    public RunChoices? runChoices;

    public void initiate(GameObject[] list)
    {
        vehicleList = list;
        updateSelectionLabel();
    }

    /// <summary>Steps the car on the turntable by i, wrapping at both ends. Browsing selects nothing.</summary>
    public void carSelector(int i)
    {
        int n = vehicleList.Length;
        if (n == 0) return;
        currentActiveCar += i;
        if (currentActiveCar < 0) currentActiveCar = n - 1;
        else if (currentActiveCar >= n) currentActiveCar = 0;
        if (gameManager.Exists())
        {
            gameManager!.destroyActiveCar();
            gameManager.playerCarIndex = currentActiveCar;
            gameManager.InstantiatePlayerCar(Vector3.zero, Vector3.zero);
        }
        updateSelectionLabel();
    }

    /// <summary>Selects the shown car, buying it first when it is not owned and the money suffices.</summary>
    public void select()
    {
        CarManager? car = ShownCar();
        if (car is null) return;
        if (!IsOwned(car.carID))
        {
            float money = SaveStore.LoadFloat(StoreKeys.Money);
            if (money < car.carPrice)
            {
                if (notEnaughCreditPanel.Exists()) notEnaughCreditPanel!.SetActive(true);
                updateSelectionLabel();
                checkForBikeMenu(PlacedIsMotorbike());
                return;
            }
            unlockCarWithID(car.carID);
            SaveStore.SaveFloat(StoreKeys.Money, money - car.carPrice);
            gameManager?.updateMoneyLabel();
        }
        gameManager?.setSelectedPlayerCarIndex(currentActiveCar);
        if (mainMenu.Exists()) mainMenu!.SetActive(true);
        if (garageMenu.Exists()) garageMenu!.SetActive(false);
        PrefsStore.SetInt(StoreKeys.HasDoneIntro, 1);
        updateSelectionLabel();
        checkForBikeMenu(PlacedIsMotorbike());
    }

    public void unlockCarWithID(int id)
    {
        SaveStore.SaveFloat(StoreKeys.CarBought(id), 1f);
        Log.Write("Unlocked" + id.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>"Select" in white for an owned car; else the price, green when affordable, red when not.</summary>
    public void updateSelectionLabel()
    {
        CarManager? car = ShownCar();
        if (car is null) return;
        bool owned = IsOwned(car.carID);
        if (moneyImage.Exists()) moneyImage!.SetActive(!owned);
        if (!garageBtnText.Exists()) return;
        if (owned)
        {
            garageBtnText!.text = "Select";
            garageBtnText.color = OwnedColor;
            return;
        }
        garageBtnText!.text = car.carPrice.ToString(CultureInfo.InvariantCulture);
        garageBtnText.color = SaveStore.LoadFloat(StoreKeys.Money) >= car.carPrice ? AffordableColor : TooDearColor;
    }

    /// <summary>The setup menu and the city and drift modes are for cars only.</summary>
    public void checkForBikeMenu(bool bike)
    {
        foreach (Button? b in new[] { driftModeButton, cityModeButton, setupMenuButton })
            if (b.Exists()) b!.interactable = !bike;
        if (runChoices.Exists()) runChoices!.placeBike(bike);
    }

    /// <summary>The car on the turntable, as its template's car component.</summary>
    public CarManager? ShownCar()
        => (uint)currentActiveCar < (uint)vehicleList.Length ? vehicleList[currentActiveCar].GetComponent<CarManager>() : null;

    public static bool IsOwned(int carID) => SaveStore.LoadFloat(StoreKeys.CarBought(carID)) == 1f;

    private bool PlacedIsMotorbike() => gameManager.Exists() && gameManager!.playerIsMotorbike;
}
