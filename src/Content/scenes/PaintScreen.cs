/*
 * Builds the garage's paint screen and connects it, leaving it hidden. Design holds the paint
 * state behind the first page and LEDDesign the underglow behind the second; both sit on the
 * screen object, with DesignSwatches beside them for the preview strips. PaintControls sits on the
 * managers' object and gets references to the rows and sliders. Row and Track make the repeated
 * widgets, whose callbacks go straight to the two design components. The paint page must be built
 * before the underglow page, because the second completes an array that the first creates.
 */
using Redline.Content.Textures;
using Redline.Content.Ui;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.UI;
using Redline.Game.Custom;
using Redline.Game.Flow;

namespace Redline.Content.Scenes;

/// <summary>
/// The garage's paint screen: a column on the left with two pages (paint, underglow) under a page row, save,
/// reset and back below; the car on the turntable shows every change. Built hidden; <see cref="PaintControls"/>
/// on the managers' object opens it.
/// </summary>
internal static class PaintScreen
{
    public const string PaintTitle = "PAINT";
    public const string UnderglowTitle = "UNDERGLOW";

    /// <summary>
    /// The middle of the screen's left edge. Positions in the column count from here, so y 0 is
    /// half way up, and a column 640 wide centred on 330 runs from 10 to 650.
    /// </summary>
    private static readonly Vector2 Left = new(0f, 0.5f);
    private const float ColumnX = 330f;
    private static readonly Vector2 RowSize = new(400f, 70f);
    private static readonly Vector2 TrackSize = new(500f, 40f);

    /// <summary>The paint view: the car seen from the front three-quarter, framed right of the column.</summary>
    public static readonly Vector3 CameraPosition = new(5.6f, 1.9f, 5.4f);

    public static GameObject Build(Transform root, GameManager gm, GameObject managers, GameObject mainMenu, Button? openButton)
    {
        GameObject screen = MenuKit.Fill(root, "PaintScreen");
        Transform s = screen.transform;
        MenuKit.Panel(s, "Column", Left, new Vector2(ColumnX, 0f), new Vector2(640f, 1080f));
        Design design = screen.AddComponent<Design>();
        LEDDesign led = screen.AddComponent<LEDDesign>();
        design.gManager = gm;
        // Kept off the screen object, which is switched off at the end of Build: from the
        // managers' object it can still react and open the screen.
        var controls = managers.AddComponent<PaintControls>();
        controls.gameManager = gm;
        controls.design = design;
        controls.ledDesign = led;
        controls.screen = screen;
        controls.mainMenu = mainMenu;
        controls.openButton = openButton;
        controls.cameraPosition = CameraPosition;
        controls.cameraAngles = CameraAngles();
        var swatches = screen.AddComponent<DesignSwatches>();
        swatches.design = design;
        swatches.ledDesign = led;

        controls.pageRow = Row(s, "Page", "", 450f, () => design.objectSelector(-1), () => design.objectSelector(1), out Text title);
        design.objectTitle = title;
        // Titles and pages are matched by index, so this order must be the same as that of
        // design.objects below: paint first, then underglow.
        design.objectTitles = new[] { PaintTitle, UnderglowTitle };

        GameObject paintPage = MenuKit.Fill(s, "PaintPage");
        GameObject ledPage = MenuKit.Fill(s, "UnderglowPage");
        // Keep this order: the paint page creates controls.firstControls with an empty second
        // place, and the underglow page writes its switch into it.
        BuildPaintPage(paintPage.transform, design, controls, swatches);
        BuildUnderglowPage(ledPage.transform, led, controls, swatches);
        design.objects = new GameObject?[] { paintPage, ledPage };

        // One column, every widget on its centre line: left and right always belong to the selected row or slider.
        var wide = new Vector2(500f, 62f);
        Button save = MenuKit.Button(s, "Save", "SAVE", Left, new Vector2(ColumnX, -285f), wide, design.saveDesign, 32f);
        MenuKit.Button(s, "Reset", "RESET", Left, new Vector2(ColumnX, -360f), wide, design.resetDesign, 32f);
        MenuKit.Button(s, "Back", "BACK", Left, new Vector2(ColumnX, -435f), wide, controls.close, 32f);
        // A second action on the same button, next to design.saveDesign, so PaintControls also
        // learns that a save was pressed.
        save.onClick.AddListener(() => controls.saved());
        controls.savedNote = MenuKit.Label(s, "Design saved", Left, new Vector2(ColumnX, -238f), new Vector2(600f, 36f), 24f, color: MenuKit.AccentColor);

        MenuKit.Hint(s, "Up/Down: choose      Left/Right: change      LB/RB or Q/E: page      Enter or A: press      Esc or B: back (unsaved changes are dropped)");
        // Hidden only once both pages and all references are in place.
        screen.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Fills the first page from top to bottom and passes each widget on to whoever needs it:
    /// Design gets the texts and sliders it reads or writes, PaintControls the selectable rows, and
    /// DesignSwatches the images it colours.
    /// </summary>
    private static void BuildPaintPage(Transform p, Design design, PaintControls controls, DesignSwatches swatches)
    {
        controls.liveryRow = Row(p, "Livery", "LIVERY", 350f, () => design.liverySelector(-1), () => design.liverySelector(1), out Text livery);
        design.liveryName = livery;
        Button part = Row(p, "Part", "PART", 250f, () => design.partSelector(-1), () => design.partSelector(1), out Text partText);
        controls.partRow = part;
        design.partText = partText;
        partText.text = Design.BodyLabel;

        // The starting values are hue 0, saturation 0 and brightness 1, which make white and so
        // agree with the white swatch further down.
        Slider hue = Track(p, "Hue", "HUE", 150f, design.setColor, 0f, out Image hueTrack);
        hueTrack.sprite = PaintTracks.hues;
        Slider saturation = Track(p, "Saturation", "SATURATION", 60f, design.setSaturation, 0f, out Image satTrack);
        // The saturation track has two layers: a plain full-strength colour, red for hue 0, and
        // over it a ramp from white to clear. The left end then looks white and the right end
        // shows the hue, and a new hue needs only this one colour changed.
        satTrack.color = Color.HSVToRGB(0f, 1f, 1f);
        GameObject white = MenuKit.Fill(saturation.transform, "WhiteRamp");
        Image ramp = white.AddComponent<Image>();
        ramp.sprite = PaintTracks.whiteToClear;
        // The ramp covers the track, so it must let the pointer through to the slider below.
        ramp.raycastTarget = false;
        // Track has already added the handle as a child, so the ramp is moved to the first place
        // to be drawn behind it.
        white.transform.SetSiblingIndex(0);
        design.satBackground = satTrack;
        Slider brightness = Track(p, "Brightness", "BRIGHTNESS", -30f, design.setBrightness, 1f, out Image valueTrack);
        valueTrack.sprite = PaintTracks.blackToWhite;
        swatches.paintBrightnessTrack = valueTrack;
        design.colorationSlider = hue;
        design.saturationSlider = saturation;
        design.brightnessSlider = brightness;

        Button finish = Row(p, "Finish", "FINISH", -120f, () => design.materialSelector(-1), () => design.materialSelector(1), out Text finishText);
        controls.finishRow = finish;
        design.materialTypeText = finishText;
        finishText.text = Design.Finishes[0].name;
        swatches.paintSwatch = MenuKit.Panel(p, "PaintSwatch", Left, new Vector2(ColumnX, -200f), new Vector2(500f, 44f), Color.white);
        swatches.paintSwatch.raycastTarget = false;

        // Drawn over the colour controls, and catching the pointer, while a livery is chosen.
        GameObject overlay = MenuKit.Panel(p, "ColorMenuOverlay", Left, new Vector2(ColumnX, 25f), new Vector2(620f, 480f), new Color(0.02f, 0.02f, 0.04f, 0.9f)).gameObject;
        // The panel is 480 high around y 25, so it reaches from 265 down to −215. The livery row
        // at 350 stays free, which is the way back to a paintable car.
        MenuKit.Label(overlay.transform, "This livery wears its own colours", new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(580f, 50f), 30f, bold: true);
        MenuKit.Label(overlay.transform, "Choose " + LiveryGenerator.Names[0].ToUpperInvariant() + " to paint the car", new Vector2(0.5f, 0.5f), new Vector2(0f, -25f), new Vector2(580f, 44f), 26f, color: MenuKit.HintColor);
        overlay.SetActive(false);
        design.colorMenuOverlay = overlay;

        // The overlay stops the pointer only, since keys and pads select without it. This list
        // names the covered controls so that PaintControls can deal with them too.
        controls.coveredControls = new Selectable?[] { part, hue, saturation, brightness, finish };
        // One entry for each page, in page order; the empty one is filled by BuildUnderglowPage.
        controls.firstControls = new Selectable?[] { controls.liveryRow, null };
    }

    /// <summary>
    /// Fills the second page. Here the on/off switch is a whole row, so it can be selected and lit
    /// up like the rows of the paint page.
    /// </summary>
    private static void BuildUnderglowPage(Transform p, LEDDesign led, PaintControls controls, DesignSwatches swatches)
    {
        GameObject box = MenuKit.Box(p, "UnderglowSwitch", Left, new Vector2(ColumnX, 350f), RowSize);
        Image back = box.AddComponent<Image>();
        back.color = MenuKit.ButtonColor;
        Toggle toggle = box.AddComponent<Toggle>();
        toggle.targetGraphic = back;
        toggle.colors = RowColors();
        // Set silently and before the listener is added, so building the screen does not call
        // led.enableLED.
        toggle.SetIsOnWithoutNotify(false);
        // The box and the tick ignore the pointer, so that a click on them reaches the row's own
        // image.
        MenuKit.Panel(box.transform, "Box", new Vector2(0f, 0.5f), new Vector2(45f, 0f), new Vector2(40f, 40f), new Color(0f, 0f, 0f, 0.7f)).raycastTarget = false;
        Image check = MenuKit.Panel(box.transform, "Check", new Vector2(0f, 0.5f), new Vector2(45f, 0f), new Vector2(26f, 26f), Color.white);
        check.raycastTarget = false;
        // The toggle shows this image when on and hides it when off; the dark box behind it stays.
        toggle.graphic = check;
        MenuKit.Label(box.transform, "UNDERGLOW ON", new Vector2(0.5f, 0.5f), new Vector2(25f, 0f), new Vector2(330f, 60f), 30f, bold: true);
        toggle.onValueChanged.AddListener(led.enableLED);
        controls.ledSwitch = toggle;

        // Both sliders start at 0. Brightness 0 is black whatever the hue, which agrees with the
        // black swatch below.
        Slider hue = Track(p, "LedHue", "HUE", 240f, led.setColor, 0f, out Image hueTrack);
        hueTrack.sprite = PaintTracks.hues;
        Slider brightness = Track(p, "LedBrightness", "BRIGHTNESS", 150f, led.setBrightness, 0f, out Image valueTrack);
        valueTrack.sprite = PaintTracks.blackToWhite;
        swatches.ledBrightnessTrack = valueTrack;
        led.colorationSlider = hue;
        led.brightnessSlider = brightness;
        swatches.ledSwatch = MenuKit.Panel(p, "LedSwatch", Left, new Vector2(ColumnX, 60f), new Vector2(500f, 44f), Color.black);
        swatches.ledSwatch.raycastTarget = false;
        MenuKit.Label(p, "The switch is kept at once, the colour when you save", Left, new Vector2(ColumnX, 0f), new Vector2(600f, 40f), 22f, color: MenuKit.HintColor);
        // Needs the array made by BuildPaintPage; without it this line would fail.
        controls.firstControls[1] = toggle;
    }

    /// <summary>A row that a click steps forward, with arrows for the pointer either side and its name above the value.</summary>
    private static Button Row(Transform parent, string name, string label, float y, Action back, Action forward, out Text value)
    {
        // The row itself gets the forward action, so a click on it does the same as the right
        // arrow. The text inside comes back through value for the caller to fill.
        Button row = MenuKit.Button(parent, name, "", Left, new Vector2(ColumnX, y), RowSize, forward, out value, 32f);
        row.colors = RowColors();
        if (label.Length > 0)
        {
            // Makes room for the small name at the row's top edge. The page row passes an empty
            // label, so its text stays centred.
            value.rectTransform.anchoredPosition = new Vector2(0f, -8f);
            MenuKit.Label(row.transform, label, new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(300f, 22f), 16f, color: MenuKit.HintColor);
        }
        var arrow = new Vector2(80f, 70f);
        // The row reaches 200 to each side and an arrow 40 around its centre, so at 255 there is a
        // gap of 15 between them, and the full width of 590 stays inside the column.
        Button prev = MenuKit.Button(parent, name + "Previous", "<", Left, new Vector2(ColumnX - 255f, y), arrow, back, 40f);
        Button next = MenuKit.Button(parent, name + "Next", ">", Left, new Vector2(ColumnX + 255f, y), arrow, forward, 40f);
        // Keys and pads step the row itself with left and right.
        prev.navigation = NavigationMode.None;
        next.navigation = NavigationMode.None;
        return row;
    }

    /// <summary>A labelled slider over 0..1 whose own image is the track; the handle lights up when selected.</summary>
    private static Slider Track(Transform parent, string name, string label, float y, Action<float> onChange, float start, out Image track)
    {
        // The label is 200 wide, so its centre lies 100 right of the track's left edge: 330 − 250
        // + 100 = 180. Its text then starts at 80, level with the track.
        MenuKit.Label(parent, label, Left, new Vector2(ColumnX - 250f + 100f, y + 34f), new Vector2(200f, 26f), 20f, TextAnchor.MiddleLeft, color: MenuKit.HintColor);
        GameObject go = MenuKit.Box(parent, name, Left, new Vector2(ColumnX, y), TrackSize);
        track = go.AddComponent<Image>();
        Slider slider = go.AddComponent<Slider>();
        GameObject handle = MenuKit.Box(go.transform, "Handle", new Vector2(0f, 0.5f), Vector2.zero, new Vector2(16f, 56f));
        Image knob = handle.AddComponent<Image>();
        knob.raycastTarget = false;
        slider.handleRect = RectTransform.Of(handle);
        slider.targetGraphic = knob;
        slider.colors = RowColors();
        // The start value is set silently and before the listener is added. Callers store the
        // slider in the design component only after this method returns, so a callback fired here
        // would come too early.
        slider.SetValueWithoutNotify(start);
        slider.onValueChanged.AddListener(onChange);
        return slider;
    }

    /// <summary>
    /// Tints that multiply the widget's own colour: white keeps it and factors above 1 brighten it.
    /// The selected tint raises red far more than blue, which gives the orange that shows keys and
    /// pad users where they are.
    /// </summary>
    private static ColorBlock RowColors() => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(1.6f, 1.6f, 1.7f, 1f),
        pressedColor = new Color(0.7f, 0.7f, 0.7f, 1f),
        selectedColor = new Color(6f, 2.6f, 0.6f, 1f),
        disabledColor = new Color(0.6f, 0.6f, 0.6f, 0.45f),
    };

    /// <summary>Looks past the car's left so that it stands clear of the column on the right of the screen.</summary>
    private static Vector3 CameraAngles()
    {
        Vector3 forward = (GarageStage.Focus - CameraPosition).normalized;
        // Up crossed with the view direction gives the camera's right: a view along +z gives +x.
        // Aiming 1.1 to the left of the focus turns the camera left, which moves the car to the
        // right in the picture.
        Vector3 right = Vector3.Cross(Vector3.up, forward).normalized;
        return GarageStage.LookAngles(CameraPosition, GarageStage.Focus - right * 1.1f);
    }
}
