using Redline.Engine.Core;
using Redline.Game.Car;
using Redline.Game.Custom;
using Redline.Game.Flow;

namespace Redline.Content.Scenes;

/// <summary>
/// Opens the paint screen and plays three designs through its own operations, one every
/// <see cref="FramesPerDesign"/> frames: metallic red with gold wheels, chrome blue with a cyan underglow, a livery
/// under the overlay. Nothing is stored: the underglow is lit directly and the livery is only loaded.
/// </summary>
internal sealed class PaintShowcase : Behaviour
{
    public const int FramesPerDesign = 150;

    private PaintControls? _controls;
    private int _shown = -1;
    private int _frames;

    protected override void Start()
    {
        // Kept across the load of the garage it opens.
        DontDestroyOnLoad(gameObject);
        SceneManager.LoadScene(GameManager.GarageScene);
    }

    protected override void Update()
    {
        if (_controls is null && !TryOpen()) return;
        if (_controls?.design is not { } design || _controls.ledDesign is not { } led) return;
        int due = Math.Min(2, _frames++ / FramesPerDesign);
        if (due == _shown) return;
        _shown = due;
        CarManager? car = design.PlayerCar();
        switch (due)
        {
            case 0:
                design.materialSelector(1);
                design.setColor(0.99f);
                design.setSaturation(0.85f);
                design.setBrightness(0.8f);
                design.partSelector(1);
                design.setColor(0.12f);
                design.setSaturation(0.7f);
                design.setBrightness(1f);
                break;
            case 1:
                design.partSelector(1);
                design.materialSelector(3);
                design.setColor(0.6f);
                design.setSaturation(0.75f);
                design.setBrightness(0.65f);
                design.objectSelector(1);
                led.setColor(0.5f);
                led.setBrightness(1f);
                if (car?.ledRenderer is { } glow) glow.enabled = true;
                break;
            default:
                design.objectSelector(1);
                if (car is null) break;
                car.selectedLiveryIndex = Math.Min(2, Math.Max(car.liveries.Length - 1, 0));
                car.loadLivery();
                design.showCurrentState();
                break;
        }
    }

    /// <summary>Opens the screen once the garage stands with its car.</summary>
    private bool TryOpen()
    {
        PaintControls? controls = FindObjectOfType<PaintControls>();
        if (controls?.gameManager is not { } gm || !gm.playerCar.Exists()) return false;
        if (gm.canvasManager?.garageShopCanvas is { } shop) shop.SetActive(false);
        controls.open();
        _controls = controls;
        return true;
    }
}
