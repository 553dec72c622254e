/*
 * Builds the settings canvas and connects its controls to Options, DesktopSettings and
 * AccessibilitySettings. Build creates the Options component, has GameColumn and DisplayColumn
 * fill the two halves of the main page, then adds the bindings page and the key handler. The left
 * column's controls are mostly stored in Options, while those for display and accessibility are
 * given their current values here, once, when the screen is built. Options sits on the canvas and
 * outlives the hiding of the screen object below it, and its opened event refreshes the texts and
 * toggles that may have gone stale.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Engine.UI;
using Redline.Game.Environment;
using Redline.Game.Flow;
using static Redline.Content.Ui.SettingsWidgets;

namespace Redline.Content.Ui;

/// <summary>
/// The settings screen on its own canvas above the menus and the HUD: sound, frame rate, driving aids,
/// steering, on-screen controls and VR on the left; graphics and the desktop's display settings, the key
/// bindings and the music's credit line on the right. Hidden until <see cref="Options.openScreen"/>; BACK
/// (or Escape on the screen itself) stores the settings and closes it.
/// </summary>
internal static class SettingsScreen
{
    public const string FrameRateNote = "30 FPS lasts until the next scene starts";
    public const string VrNote = "Each eye in its half of the window, no fog; off at the next scene";
    /// <summary>
    /// Column centres, first row and row distance. With rows 660 wide the columns span -710 to -50
    /// and 50 to 710, inside the box's 780 to either side; a step of 70 leaves 8 between rows 62
    /// high.
    /// </summary>
    private const float Left = -380f, Right = 380f, Top = 300f, Step = 70f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Builds the screen and its <see cref="Options"/> for <paramref name="gm"/>'s scene and hands the options to it.</summary>
    public static Options Build(GameManager gm)
    {
        GameObject canvas = MenuKit.Canvas("SettingsCanvas", sortingOrder: 40);
        Options options = canvas.AddComponent<Options>();
        options.gManager = gm;
        GameMixers mixers = GameMixers.current;
        options.mainMixers = new[] { mixers.main };
        options.musicMixer = mixers.music;
        gm.options = options;

        GameObject screen = MenuKit.Fill(canvas.transform, "Settings");
        options.screen = screen;
        Transform s = screen.transform;
        // Far larger than the 1920 by 1080 layout, so the edges stay shaded when the canvas has
        // another shape.
        MenuKit.Panel(s, "Shade", Centre, Vector2.zero, new Vector2(4000f, 4000f), new Color(0f, 0f, 0f, 0.55f));
        MenuKit.Panel(s, "Box", Centre, Vector2.zero, new Vector2(1560f, 960f));
        MenuKit.Label(s, "SETTINGS", Centre, new Vector2(0f, 420f), new Vector2(800f, 80f), 56f, bold: true, color: MenuKit.AccentColor);

        // The main page is an object of its own beside the bindings page, so either can be hidden
        // while the shade, box and title stay.
        GameObject main = MenuKit.Fill(s, "Main");
        GameColumn(main.transform, options);
        Button rebind = DisplayColumn(main.transform, options);
        MenuKit.Button(main.transform, "Back", "BACK", Centre, new Vector2(0f, -405f), new Vector2(320f, 70f), options.closeScreen);

        // The page needs the main page and the button that opened it for the way back, so it is
        // built after both columns. It is wired first and hidden last.
        BindingsPage page = BindingsPage.Build(s);
        page.mainPage = main;
        page.returnTo = rebind;
        rebind.onClick.AddListener(page.open);
        page.gameObject.SetActive(false);
        // Placed on the screen object and not on the canvas: its Update runs only while the screen
        // is active, so Escape does nothing here when the settings are closed.
        var keys = screen.AddComponent<SettingsKeys>();
        keys.options = options;
        keys.bindings = page;
        // The menus' own hint line lies under this one.
        MenuKit.Panel(s, "HintBack", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(4000f, 60f), new Color(0.02f, 0.02f, 0.03f, 1f));
        MenuKit.Hint(s, "Arrows or d-pad: choose      Left/Right: move a slider      Enter or A: change      Esc or B: back");
        screen.SetActive(false);
        return options;
    }

    private static void GameColumn(Transform m, Options options)
    {
        float y = Top;
        MenuKit.Label(m, "GAME", Centre, new Vector2(Left, y + 62f), new Vector2(RowWidth, 44f), 30f, TextAnchor.MiddleLeft, bold: true, color: MenuKit.HintColor);
        options.mainAudioSlider = Slider(m, "Main volume", Left, y, Options.MinVolume, 1f, options.setVolume);
        options.musicAudioSlider = Slider(m, "Music volume", Left, y -= Step, Options.MinVolume, 1f, options.setMusicVolume);
        // The step passed here is empty because the real one writes to fpsText, which is only
        // assigned once this call returns. The listener is therefore added afterwards.
        Button fps = Choice(m, "Frame rate", Left, y -= Step, () => { }, out Text fpsText);
        fps.onClick.AddListener(() =>
        {
            // The argument is a choice index, not a rate: at 30 it passes 0, at any other rate 1.
            // The caption is then read back from the target frame rate, so it shows what took
            // effect and not what was asked for.
            options.setFPS(Application.targetFrameRate == 30 ? 0 : 1);
            fpsText.text = FrameRateText();
        });
        MenuKit.Label(m, FrameRateNote, Centre, new Vector2(Left + 160f, y - 38f), new Vector2(400f, 24f), 18f, TextAnchor.MiddleRight, color: MenuKit.HintColor);
        // The extra 12 makes room for the note above. The note reaches down to 110 and this row,
        // centred at 78, begins at 109; with the plain step it would begin at 121 and overlap.
        options.turnSensitivitySlider = Slider(m, "Steering sensitivity", Left, y -= Step + 12f, 0.5f, 4f, options.setTurnSensitivity);
        options.autoGasToggle = Toggle(m, "Automatic gas", Left, y -= Step, options.toggleAutoGas);
        options.autoBrakeToggle = Toggle(m, "Automatic brake", Left, y -= Step, options.toggleAutoBrake);
        options.counterSteeringToggle = Toggle(m, "Counter-steering", Left, y -= Step, options.toggleCounterSteering);
        options.controlsDropdown = Dropdown(m, "On-screen controls", Left, y -= Step, Options.ControlLayouts, options.setControls);
        Toggle vr = Toggle(m, "VR mode (side by side)", Left, y -= Step, options.enterVRmode);
        MenuKit.Label(m, VrNote, Centre, new Vector2(Left + 60f, y - 38f), new Vector2(600f, 24f), 18f, TextAnchor.MiddleRight, color: MenuKit.HintColor);
        options.firstControl = options.mainAudioSlider;
        // Runs at each opening, since the frame rate and VR mode can change while the screen is
        // closed. The frame rate caption is empty until then. Setting the toggle without
        // notification keeps the refresh from calling enterVRmode.
        options.opened += () =>
        {
            fpsText.text = FrameRateText();
            vr.SetIsOnWithoutNotify(options.vrMode);
        };
    }

    /// <summary>
    /// Any target other than 30 reads as 60 FPS, including an unset one.
    /// </summary>
    private static string FrameRateText() => Application.targetFrameRate == 30 ? "30 FPS" : "60 FPS";

    private static Button DisplayColumn(Transform m, Options options)
    {
        DesktopSettings display = DesktopSettings.current;
        float y = Top;
        MenuKit.Label(m, "DISPLAY", Centre, new Vector2(Right, y + 62f), new Vector2(RowWidth, 44f), 30f, TextAnchor.MiddleLeft, bold: true, color: MenuKit.HintColor);
        Choice(m, "Graphics", Right, y, () => options.GraphicQualitySelector(1), out Text level);
        options.graphicText = level;
        // Declared before the call because the step captures it. The step runs only on a click,
        // when the out argument has long been assigned, which is why the null-forgiving mark
        // holds.
        Text? windowText = null;
        Choice(m, "Window", Right, y -= Step, () =>
        {
            // Any mode other than Windowed goes back to Windowed, so the button always alternates
            // between two states.
            display.SetWindowMode(display.windowMode == FullScreenMode.Windowed ? FullScreenMode.FullScreenWindow : FullScreenMode.Windowed);
            windowText!.text = WindowText(display);
        }, out windowText);
        windowText.text = WindowText(display);

        Slider resolution = Slider(m, "3D resolution", Right, y -= Step, DesktopSettings.MinResolutionScale, 1f, display.SetResolutionScale);
        // The change listener is already attached, so the stored value is set silently; otherwise
        // building the screen would count as a change by the player. The same holds for the
        // toggles and the slider below.
        resolution.SetValueWithoutNotify(display.resolutionScale);
        Toggle vsync = Toggle(m, "Vsync", Right, y -= Step, display.SetVSync);
        vsync.SetIsOnWithoutNotify(display.vsync);
        Toggle focus = Toggle(m, "Pause in background", Right, y -= Step, display.SetPauseOnFocusLoss);
        focus.SetIsOnWithoutNotify(display.pauseOnFocusLoss);
        Slider ui = Slider(m, "UI size", Right, y -= Step, DesktopSettings.MinUiScale, DesktopSettings.MaxUiScale, display.SetUiScale);
        ui.SetValueWithoutNotify(display.uiScale);
        // The step is empty because the bindings page does not exist yet. The button is returned
        // so that Build can attach the page's open method and use it as the place to return to.
        Button rebind = Choice(m, "Keys and gamepad", Right, y -= Step, () => { }, out Text bindText);
        bindText.text = "REBIND";

        MenuKit.Label(m, "MUSIC", Centre, new Vector2(Right - 250f, y -= Step + 10f), new Vector2(160f, 44f), 24f, TextAnchor.MiddleLeft, bold: true, color: MenuKit.HintColor);
        // Uses y unchanged, so the credit stands on the same line as its heading, at -200.
        options.creditTxt = MenuKit.Label(m, "", Centre, new Vector2(Right + 80f, y), new Vector2(500f, 44f), 26f, TextAnchor.MiddleLeft, color: MenuKit.AccentColor);
        AccessRows(m, y - Step);
        return rebind;
    }

    /// <summary>
    /// Takes the centre of its first row and puts the second one step lower: -270 and -340 as
    /// called.
    /// </summary>
    private static void AccessRows(Transform m, float y)
    {
        AccessibilitySettings access = AccessibilitySettings.current;
        Toggle flashes = Toggle(m, "Reduce flashes", Right, y, access.SetReduceFlashes);
        flashes.SetIsOnWithoutNotify(access.reduceFlashes);
        Toggle sticky = Toggle(m, "Sticky steering keys", Right, y - Step, access.SetStickySteering);
        sticky.SetIsOnWithoutNotify(access.stickySteering);
    }

    private static string WindowText(DesktopSettings display) => display.windowMode == FullScreenMode.Windowed ? "Windowed" : "Borderless full screen";
}
