using Redline.Engine.Core;
using Redline.Engine.Input;
using Redline.Engine.Storage;
using Redline.Engine.UI;

namespace Redline.Game.Flow;

/// <summary>
/// The garage's device shortcuts and live labels: in the shop left/right (keys, d-pad, shoulders) browse
/// the cars, Escape or B goes back; C or Y steps the camera presets; the shop shows the shown car's name and, before the first choice, a hint.
/// </summary>
public sealed class GarageControls : Behaviour
{
    public GameManager? gameManager;
    public Garage? garage;
    public GameObject? shop;
    public GameObject? mainMenu;
    public GameObject? backButton;
    public Button? selectButton;
    public Button? firstMenuButton;
    public Text? carName;
    public GameObject? firstChoiceHint;
    public GameObject? notEnoughPanel;

    private GameObject? _shownCar;
    private int _preset;

    protected override void Update()
    {
        if (!garage.Exists()) return;
        bool inShop = shop.Exists() && shop!.activeSelf;
        if (inShop) ShopInput();
        // C is a letter of road codes too: while a text field has the keys it types.
        if ((Input.GetKeyDown(Key.C) && !UiSystem.isTyping) || Input.GetButtonDown(GamepadButton.North)) nextView();
        if (firstChoiceHint.Exists()) firstChoiceHint!.SetActive(inShop && !PrefsStore.HasKey(StoreKeys.HasDoneIntro));
        GameObject? shown = garage!.ShownCar()?.gameObject;
        if (shown != _shownCar && carName.Exists())
        {
            _shownCar = shown;
            carName!.text = shown is null ? "" : shown.name.ToUpperInvariant();
        }
        // Keys and pads need something selected to act on.
        // Another screen (the road menu) keeps its own selection while the main menu is hidden.
        if ((UiSystem.selected is not { } s || !s.isActiveAndEnabled) && (inShop ? selectButton : firstMenuButton) is { } first && first.isActiveAndEnabled)
            first.Select();
    }

    private void ShopInput()
    {
        if (notEnoughPanel.Exists() && notEnoughPanel!.activeSelf)
        {
            if (Back()) notEnoughPanel.SetActive(false);
            return;
        }
        if (Input.GetKeyDown(Key.LeftArrow) || Input.GetButtonDown(GamepadButton.DpadLeft) || Input.GetButtonDown(GamepadButton.LeftShoulder)) garage!.carSelector(-1);
        if (Input.GetKeyDown(Key.RightArrow) || Input.GetButtonDown(GamepadButton.DpadRight) || Input.GetButtonDown(GamepadButton.RightShoulder)) garage!.carSelector(1);
        if (Back() && backButton.Exists() && backButton!.activeSelf) leaveShop();
    }

    /// <summary>Moves the camera to the next of the garage's presets.</summary>
    public void nextView()
    {
        if (!gameManager.Exists() || gameManager!.cameraPositions.Length == 0) return;
        _preset = (_preset + 1) % gameManager.cameraPositions.Length;
        gameManager.enterCameraPreset(_preset);
    }

    /// <summary>Opens the shop on the selected car.</summary>
    public void openShop()
    {
        if (mainMenu.Exists()) mainMenu!.SetActive(false);
        if (shop.Exists()) shop!.SetActive(true);
        garage?.updateSelectionLabel();
        selectButton?.Select();
    }

    /// <summary>Back to the main menu with the stored car on the turntable again.</summary>
    public void leaveShop()
    {
        if (notEnoughPanel.Exists()) notEnoughPanel!.SetActive(false);
        if (shop.Exists()) shop!.SetActive(false);
        if (mainMenu.Exists()) mainMenu!.SetActive(true);
        if (garage.Exists() && gameManager.Exists())
        {
            gameManager!.returnFromGarage();
            garage!.currentActiveCar = GameManager.selectedPlayerCarIndex;
            garage.updateSelectionLabel();
        }
        firstMenuButton?.Select();
    }

    private static bool Back() => Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.Backspace) || Input.GetButtonDown(GamepadButton.East);
}
