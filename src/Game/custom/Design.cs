/*
 * Turns three slider values and a chosen finish into one colour, metalness and smoothness, and
 * writes them to the material slots of the player's car. Each slider setter stores its value, then
 * calls applyColor, which finds the car through gManager and hands the selected part's renderers
 * to Paint. Painting alone stores nothing: values reach PrefsStore through saveDesign, which
 * resetDesign calls, and so does a livery change by way of the reset. Page, part and finish
 * selectors take a step relative to the current index, not an absolute index.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Engine.Storage;
using Redline.Engine.UI;
using Redline.Game.Car;
using Redline.Game.Flow;

namespace Redline.Game.Custom;

/// <summary>
/// The garage's paint screen: hue, saturation and brightness sliders, five finishes, body or wheels, the
/// car's liveries, and save and reset for the paint and the underglow (<see cref="LEDDesign"/> on the same object).
/// Every change shows at once on the player car's own material copies.
/// </summary>
public partial class Design : Behaviour
{
    public GameManager? gManager;
    public float coloration;
    public float saturation;
    public float brightness = 1f;
    public float metalness;
    public float smothness = 1f;
    public Color createdColor;
    public Image? satBackground;
    /// <summary>
    /// Index into Finishes; materialSelector keeps metalness and smothness in step with it, so
    /// setting this field alone does not change the finish painted.
    /// </summary>
    public int selectedMaterial;
    public Text? materialTypeText;
    /// <summary>
    /// 0 paints the body slots, 1 the wheel slots.
    /// </summary>
    public int selectedPart;
    public Text? partText;
    public Slider? saturationSlider;
    public Slider? colorationSlider;
    public Slider? brightnessSlider;
    public Text? liveryName;
    public GameObject? colorMenuOverlay;
    public int selectedObject;
    public GameObject?[] objects = Array.Empty<GameObject?>();
    public string[] objectTitles = Array.Empty<string>();
    public Text? objectTitle;

    /// <summary>The finishes by index: name shown, metalness, smoothness.</summary>
    public static readonly (string name, float metalness, float smoothness)[] Finishes =
    {
        ("Glossy", 0f, 1f),
        ("Metallic", 0.95f, 0.7f),
        ("Perline", 0.7f, 0.6f),
        ("Opaque", 0.2f, 0.2f),
        ("Chrome", 1f, 1f),
    };

    public const string BodyLabel = "Car";
    public const string WheelLabel = "Wheel";
    private const int PageCount = 2;

    /// <summary>
    /// Moves the slider without raising its change event, so a call from code, such as the reset,
    /// keeps the slider in step without triggering the setter a second time.
    /// </summary>
    public void setColor(float value)
    {
        coloration = value;
        colorationSlider?.SetValueWithoutNotify(value);
        applyColor();
    }

    public void setSaturation(float value)
    {
        saturation = value;
        saturationSlider?.SetValueWithoutNotify(value);
        applyColor();
    }

    public void setBrightness(float value)
    {
        brightness = value;
        brightnessSlider?.SetValueWithoutNotify(value);
        applyColor();
    }

    /// <summary>Builds the colour from the sliders and paints the chosen part of the player car with it.</summary>
    public void applyColor()
    {
        // Saturation 0 with brightness 1 gives white at any hue, which is what the reset relies
        // on.
        createdColor = Color.HSVToRGB(coloration, saturation, brightness);
        createdColor.a = 1f;
        // Full saturation and brightness show the pure hue behind the slider, however pale or dark
        // the chosen colour is.
        if (satBackground.Exists()) satBackground!.color = Color.HSVToRGB(coloration, 1f, 1f);
        // With no car the colour and the background are still updated; only the painting is
        // skipped.
        if (PlayerCar() is not { } car) return;
        if (selectedPart == 0) Paint(car.liveryMeshes, car.liveryIndexes);
        else if (selectedPart == 1) Paint(car.wheelMeshes, car.liveryWheelIndexes);
    }

    public void materialSelector(int i)
    {
        int next = selectedMaterial + i;
        // Overshooting lands on the opposite end instead of carrying the remainder: from 4, a step
        // of 1 gives 0, and so does a step of 3.
        if (next > Finishes.Length - 1) next = 0;
        else if (next < 0) next = Finishes.Length - 1;
        selectedMaterial = next;
        metalness = Finishes[next].metalness;
        smothness = Finishes[next].smoothness;
        if (materialTypeText.Exists()) materialTypeText!.text = Finishes[next].name;
        applyColor();
    }

    /// <summary>
    /// Changes only the target and its label; the current colour reaches the newly chosen part at
    /// the next applyColor.
    /// </summary>
    public void partSelector(int i)
    {
        int next = selectedPart + i;
        if (next < 0) next = 1;
        else if (next >= 2) next = 0;
        selectedPart = next;
        if (partText.Exists()) partText!.text = PartLabel(next);
    }

    public void objectSelector(int i)
    {
        int next = selectedObject + i;
        if (next < 0) next = PageCount - 1;
        else if (next >= PageCount) next = 0;
        selectedObject = next;
        foreach (GameObject? page in objects)
            if (page.Exists()) page!.SetActive(false);
        // Pages wrap by PageCount, not by array length, so a missing object shows no page and a
        // missing title shows blank text.
        if (next < objects.Length && objects[next].Exists()) objects[next]!.SetActive(true);
        if (objectTitle.Exists()) objectTitle!.text = next < objectTitles.Length ? objectTitles[next] : "";
    }

    public void liverySelector(int c)
    {
        if (PlayerCar() is { } car)
        {
            car.liverySelector(c);
            car.loadLivery();
            car.saveLivery();
            ShowLiveryName(car);
        }
        // Runs with or without a car, and puts the paint back to white and glossy, so the previous
        // paint settings do not carry over to the new livery.
        resetDesign();
    }

    public void saveDesign()
    {
        if (PlayerCar() is { } car)
        {
            int id = car.carID;
            // The keys take only the car's id, so a car has one stored set of paint values,
            // whichever part is selected.
            PrefsStore.SetFloat(StoreKeys.PaintHue(id), coloration);
            PrefsStore.SetFloat(StoreKeys.PaintSaturation(id), saturation);
            PrefsStore.SetFloat(StoreKeys.PaintBrightness(id), brightness);
            PrefsStore.SetFloat(StoreKeys.PaintMetalness(id), metalness);
            PrefsStore.SetFloat(StoreKeys.PaintSmoothness(id), smothness);
        }
        GetComponent<LEDDesign>()?.saveDesign();
    }

    /// <summary>White glossy paint and the underglow off, stored; the livery is re-applied over it.</summary>
    public void resetDesign()
    {
        // Forward through the finishes to Glossy; any start value gets there within a round.
        for (int step = 0; selectedMaterial != 0 && step <= Finishes.Length; step++) materialSelector(1);
        setSaturation(0f);
        setBrightness(1f);
        setColor(0f);
        applyColor();
        saveDesign();
        CarManager? car = PlayerCar();
        if (car is not null)
        {
            car.saveLivery();
            car.loadLivery();
            ShowLiveryName(car);
            if (colorMenuOverlay.Exists()) colorMenuOverlay!.SetActive(car.selectedLiveryIndex != 0);
        }
        // A step of 0 keeps the current page and shows it again; it does not go back to the first
        // page.
        objectSelector(0);
        GetComponent<LEDDesign>()?.resetDesign();
    }

    /// <summary>Writes the labels, the overlay and the shown page for the car on the turntable, storing nothing.</summary>
    public void showCurrentState()
    {
        // The clamp keeps an out-of-range index from failing here, where materialSelector's
        // wrapping has not been applied.
        if (materialTypeText.Exists()) materialTypeText!.text = Finishes[Math.Clamp(selectedMaterial, 0, Finishes.Length - 1)].name;
        if (partText.Exists()) partText!.text = PartLabel(selectedPart);
        if (PlayerCar() is { } car)
        {
            ShowLiveryName(car);
            if (colorMenuOverlay.Exists()) colorMenuOverlay!.SetActive(car.selectedLiveryIndex != 0);
        }
        objectSelector(0);
    }

    /// <summary>The car being painted, or null while none stands on the turntable.</summary>
    public CarManager? PlayerCar()
        => gManager.Exists() && gManager!.playerCar.Exists() ? gManager.playerCar!.GetComponent<CarManager>() : null;

    private static string PartLabel(int part) => part == 1 ? WheelLabel : BodyLabel;

    private void ShowLiveryName(CarManager car)
    {
        if (!liveryName.Exists()) return;
        int i = car.selectedLiveryIndex;
        // The cast turns a negative index into a huge number, so one comparison rejects both ends
        // and the name is left blank.
        liveryName!.text = (uint)i < (uint)car.liveriesNames.Length ? car.liveriesNames[i] : "";
    }

    /// <summary>
    /// Pairs renderers[i] with slots[i], so the two arrays must share one order; entries beyond the
    /// shorter one are ignored.
    /// </summary>
    private void Paint(MeshRenderer[] renderers, int[] slots)
    {
        for (int i = 0; i < renderers.Length && i < slots.Length; i++)
        {
            if (!renderers[i].Exists()) continue;
            Material?[] materials = renderers[i].materials;
            // A slot of -1 becomes 4294967295 as unsigned and is skipped, as are slots past the
            // end and empty materials.
            if ((uint)slots[i] >= (uint)materials.Length || materials[slots[i]] is not { } m) continue;
            m.SetColor("_Color", createdColor);
            m.SetFloat("_Metallic", metalness);
            m.SetFloat("_Glossiness", smothness);
        }
    }
}
