/*
 * Builds the garage in steps, yielding fractions from 0.2 to 1 as it goes. Build sets up the
 * stage, camera and managers, then BuildMenus creates the canvas and calls BuildMainMenu and
 * BuildShop, which return their root objects. GameManager, Garage, GarageControls and
 * CanvasManager share the results: the builders write buttons, labels and panels into their
 * fields. Order matters, as BuildMenus reads gm.mainCamera and BuildShop needs gm.canvasManager.
 * Both menus end up inactive, under a black fade image on a canvas of its own.
 */
using Redline.Content.Cars;
using Redline.Content.Music;
using Redline.Content.Ui;
using Redline.Engine.Audio;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Engine.UI;
using Redline.Game.Custom;
using Redline.Game.Environment;
using Redline.Game.Flow;
using Redline.Game.Hud;
using Redline.Game.Platform.Cameras;
using Redline.Game.Platform.Vehicles;

namespace Redline.Content.Scenes;

/// <summary>
/// Build index 0: the garage. The car on a turntable under studio lights, the main menu (play, mode, map,
/// setup, weather, garage, quit), the car shop and the fade and intro clips. Every menu works with the
/// mouse, the keyboard and a gamepad, and a hint line says which control does what.
/// </summary>
internal static class GarageScene
{
    public static IEnumerable<float> Build(SceneContext _)
    {
        RunLaunch.EndLaunchRun();
        SceneStage.Atmosphere(new SkyLook(
            skyTint: new Color(0.05f, 0.06f, 0.09f, 1f),
            horizon: new Color(0.12f, 0.13f, 0.16f, 1f),
            groundTint: new Color(0.05f, 0.05f, 0.05f, 1f),
            ambientSky: new Color(0.32f, 0.34f, 0.4f, 1f),
            ambientEquator: new Color(0.2f, 0.2f, 0.23f, 1f),
            ambientGround: new Color(0.08f, 0.08f, 0.09f, 1f),
            fogStart: 30f,
            fogEnd: 90f));
        SceneStage.Sun(new Vector3(55f, 35f, 0f), new Color(0.9f, 0.92f, 1f, 1f), 0.35f);
        GarageStage.Build();
        yield return 0.2f;

        // Stands at preset 0, the same place where the intro flight ends, so the view does not
        // jump between the two.
        Camera camera = SceneStage.MainCamera(GarageStage.PresetPositions[0], GarageStage.Focus, 36f, 200f);
        GameObject mainCamera = camera.gameObject;
        mainCamera.AddComponent<AudioListener>();
        mainCamera.AddComponent<AudioReverbFilter>();
        // Present but switched off, so it does not compete with the intro clip and the presets for
        // the camera's position.
        mainCamera.AddComponent<CameraBrain>().enabled = false;
        var intro = mainCamera.AddComponent<Animation>();
        // The clip waits for an explicit play. It is stored under GameManager's constant, so the
        // name used to build it and the name used to start it cannot drift apart.
        intro.playAutomatically = false;
        intro.clips = new AnimationClip?[] { GarageStage.IntroClip(GameManager.IntroClip, GameManager.IntroSeconds) };

        var managers = new GameObject("GameManager");
        // The turntable car takes no driving input; the menus own the keys.
        var vehicles = managers.AddComponent<VehicleSceneManager>();
        vehicles.useDeviceInput = false;
        var selector = managers.AddComponent<VehicleBehaviourSelector>();
        selector.sceneManager = vehicles;
        var customizer = managers.AddComponent<VehicleCustomizer>();
        customizer.sceneManager = vehicles;
        // A bare Weather component, without the WeatherBuilder used in the run scene. The menu
        // connects it to the row that steps the weather and to the label that names it.
        Weather weather = managers.AddComponent<Weather>();
        GameManager gm = managers.AddComponent<GameManager>();
        gm.racerCarList = CarRoster.RacerCars();
        yield return 0.6f;
        // The two car lists are loaded on either side of a yield, so the caller gets control back
        // between them.
        gm.policeCarList = CarRoster.PoliceCars();
        gm.mainCamera = mainCamera;
        gm.demoScript = selector;
        gm.customizerScript = customizer;
        gm.sceneManager = vehicles;
        // Positions and rotations are parallel arrays: index i of both describes one view. The
        // rotations are worked out from the positions, so adding a preset there is enough.
        gm.cameraPositions = GarageStage.PresetPositions;
        gm.cameraRotations = GarageStage.PresetRotations();
        // Garage and GameManager refer to each other, so both components must exist before the
        // links are set.
        Garage garage = managers.AddComponent<Garage>();
        garage.gameManager = gm;
        gm.garageScript = garage;
        yield return 0.8f;

        // Has to come after gm.mainCamera is set, because the HUD copies that reference while the
        // menus are built.
        BuildMenus(gm, garage, weather, managers);
        yield return 1f;
    }

    private static void BuildMenus(GameManager gm, Garage garage, Weather weather, GameObject managers)
    {
        GameObject canvas = MenuKit.Canvas("GarageCanvas");
        Transform root = canvas.transform;
        CanvasManager hud = canvas.AddComponent<CanvasManager>();
        hud.gManager = gm;
        hud.mainCamera = gm.mainCamera;
        // Must be set before BuildShop runs, which stores its back button through gm.canvasManager
        // and would fail on null.
        gm.canvasManager = hud;

        // Created ahead of the menus because both builders fill its fields, and the menu's GARAGE
        // button calls its openShop.
        var controls = managers.AddComponent<GarageControls>();
        controls.gameManager = gm;
        controls.garage = garage;

        // The money label stays on top of every panel.
        MenuKit.Panel(root, "MoneyPanel", new Vector2(1f, 1f), new Vector2(-170f, -50f), new Vector2(300f, 64f));
        MenuKit.Label(root, "$", new Vector2(1f, 1f), new Vector2(-290f, -50f), new Vector2(40f, 60f), 36f, bold: true, color: new Color(1f, 0.85f, 0.2f, 1f));
        gm.moneyText = MenuKit.Label(root, "0", new Vector2(1f, 1f), new Vector2(-150f, -50f), new Vector2(230f, 60f), 36f, TextAnchor.MiddleRight, bold: true);

        // Built before the main menu, whose SETTINGS button needs the returned Options for its
        // action.
        Options options = SettingsScreen.Build(gm);
        MusicPlayerObject.Build();
        AdsObject.Build(gm);
        GameObject mainMenu = BuildMainMenu(root, gm, garage, weather, controls, managers, options);
        GameObject shop = BuildShop(root, gm, garage, controls);
        // The same two roots go to four components, so a menu that is replaced has to be replaced
        // in all of them.
        gm.mainMenu = mainMenu;
        garage.mainMenu = mainMenu;
        garage.garageMenu = shop;
        hud.mainMenuCanvas = mainMenu;
        hud.garageShopCanvas = shop;
        controls.mainMenu = mainMenu;
        controls.shop = shop;
        // The button is found by its object name, so "Paint" must match the name given in
        // BuildMainMenu. After a rename the lookup gives null, and PaintScreen gets no button.
        PaintScreen.Build(root, gm, managers, mainMenu, mainMenu.transform.Find("Paint")?.gameObject.GetComponent<Button>());
        // Switched off only now, when the builders have finished and the references are handed
        // out. Neither menu shows until something activates it.
        mainMenu.SetActive(false);
        shop.SetActive(false);

        // A separate canvas with sorting order 50 puts the fade above canvases of a lower order,
        // whatever panels they open.
        GameObject fadeCanvas = MenuKit.Canvas("FadeCanvas", sortingOrder: 50);
        GameObject fade = MenuKit.Fill(fadeCanvas.transform, "FadeImage");
        Image black = fade.AddComponent<Image>();
        // Starts fully opaque, so the scene stays covered until one of the fade clips brings the
        // alpha down.
        black.color = new Color(0f, 0f, 0f, 1f);
        // The image fills the screen even when it is transparent; as a raycast target it would
        // take the clicks meant for the menus.
        black.raycastTarget = false;
        fade.AddComponent<ScreenFade>().image = black;
        var fader = fade.AddComponent<Animation>();
        fader.playAutomatically = false;
        // Both clips run the same way, from black to clear, and differ in length: 2.5 s and 0.5 s.
        fader.clips = new AnimationClip?[] { FadeClip(GameManager.FadeInClip, 2.5f), FadeClip(GameManager.FastFadeInClip, 0.5f) };
        gm.fadeImage = fader;
    }

    /// <summary>
    /// Lays out the main column and gives RunChoices the buttons and labels of its rows. The rows
    /// Mode, Map, Setup, Weather and Road start with empty text, because the components that
    /// receive their labels fill it in. Returns the menu still active; the caller hides it.
    /// </summary>
    private static GameObject BuildMainMenu(Transform root, GameManager gm, Garage garage, Weather weather, GarageControls controls, GameObject managers, Options options)
    {
        GameObject menu = MenuKit.Fill(root, "MainMenu");
        Transform m = menu.transform;
        var left = new Vector2(0f, 0.5f);
        MenuKit.Panel(m, "Column", left, new Vector2(300f, 0f), new Vector2(520f, 1080f));
        MenuKit.Label(m, "REDLINE RUSH", left, new Vector2(300f, 430f), new Vector2(480f, 90f), 64f, bold: true, color: MenuKit.AccentColor);

        var choices = managers.AddComponent<RunChoices>();
        choices.gameManager = gm;
        choices.weather = weather;
        choices.mapCount = GameplayScene.MapCount;
        // Comes from RunLaunch, so the mode row offers the modes the launcher counts as playable.
        choices.offeredModes = RunLaunch.PlayableModes;

        var size = new Vector2(440f, 70f);
        // The next rows lower y inside their own argument, giving 320, 228, 148, 68, -12, -92,
        // -184, -264, -344 and -424. Moving or removing a line therefore shifts the rows after it.
        // Steps of 92 instead of 80 set PLAY and GARAGE apart from the row above or below.
        float y = 320f;
        Button play = MenuKit.Button(m, "Play", "PLAY", left, new Vector2(300f, y), size, () => gm.playScene(GameManager.GameplayScene), 38f);
        Button mode = MenuKit.Button(m, "Mode", "", left, new Vector2(300f, y -= 92f), size, () => choices.stepMode(1), out Text modeText);
        Button map = MenuKit.Button(m, "Map", "", left, new Vector2(300f, y -= 80f), size, () => choices.stepMap(1), out Text mapText);
        Button setup = MenuKit.Button(m, "Setup", "", left, new Vector2(300f, y -= 80f), size, () => choices.stepSetup(1), out Text setupText);
        Button sky = MenuKit.Button(m, "Weather", "", left, new Vector2(300f, y -= 80f), size, () => weather.weatherSelector(1), out Text weatherText);
        // Its action is empty at first: RoadScreen.Build needs this button, and returns the menu
        // whose open is attached further down.
        Button road = MenuKit.Button(m, "Road", "", left, new Vector2(300f, y -= 80f), size, () => { }, out Text roadText, 28f);
        MenuKit.Button(m, "Garage", "GARAGE", left, new Vector2(300f, y -= 92f), size, controls.openShop);
        MenuKit.Button(m, "Settings", "SETTINGS", left, new Vector2(300f, y -= 80f), size, options.openScreen);
        // PaintControls is looked up at the click, not now, because PaintScreen.Build runs after
        // this method has returned. If there is no such component, the click does nothing.
        MenuKit.Button(m, "Paint", "PAINT", left, new Vector2(300f, y -= 80f), size, () => managers.GetComponent<PaintControls>()?.open());
        MenuKit.Button(m, "Quit", "QUIT", left, new Vector2(300f, y -= 80f), size, Application.Quit);
        choices.roadButton = road;
        choices.roadText = roadText;
        RoadMenu roadMenu = RoadScreen.Build(root, gm, choices, menu, road, managers);
        road.onClick.AddListener(roadMenu.open);
        choices.modeButton = mode;
        choices.mapButton = map;
        choices.setupButton = setup;
        choices.weatherButton = sky;
        choices.modeText = modeText;
        choices.mapText = mapText;
        choices.setupText = setupText;
        // This label goes to Weather itself, not to RunChoices, as the row's click calls
        // weatherSelector directly.
        weather.weatherText = weatherText;
        // The weather shows only its preset's name: say what the row is.
        MenuKit.Label(sky.transform, "WEATHER", new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(100f, 60f), 16f, color: MenuKit.HintColor);
        garage.setupMenuButton = setup;
        garage.runChoices = choices;
        // Gives the controls a button to select when the menu opens, so keys and pads have a
        // starting point.
        controls.firstMenuButton = play;
        // Left and right step these rows, so they never move the selection across to the next column.
        foreach (Button row in new[] { mode, map, setup, sky }) row.navigation = NavigationMode.Vertical;
        // The column hangs under the menu and hides with it, while its reward panel goes under the
        // root.
        GarageRewards.Build(m, root, gm, managers);

        MenuKit.Hint(m, "Mouse, arrows or d-pad: choose      Left/Right on a row: change it      Enter or A: confirm      C or Y: view");
        return menu;
    }

    /// <summary>
    /// Builds the car shop and its "not enough money" panel. Garage owns what changes with the
    /// chosen car, the button text and the coin, while GarageControls gets what it needs for moving
    /// around. Needs gm.canvasManager to be set. The shop is returned active and the caller hides
    /// it.
    /// </summary>
    private static GameObject BuildShop(Transform root, GameManager gm, Garage garage, GarageControls controls)
    {
        GameObject shop = MenuKit.Fill(root, "Shop");
        Transform s = shop.transform;
        var top = new Vector2(0.5f, 1f);
        var bottom = new Vector2(0.5f, 0f);
        MenuKit.Panel(s, "TitleBar", top, new Vector2(0f, -60f), new Vector2(700f, 90f));
        controls.carName = MenuKit.Label(s, "", top, new Vector2(0f, -60f), new Vector2(680f, 80f), 52f, bold: true);
        GameObject firstHint = MenuKit.Label(s, "Choose your car: the first one is free, better ones cost money earned on the road",
            top, new Vector2(0f, -140f), new Vector2(1400f, 50f), 28f, color: MenuKit.AccentColor).gameObject;
        // Kept as an object, so the controls can show or hide the whole hint.
        controls.firstChoiceHint = firstHint;

        var arrow = new Vector2(120f, 160f);
        // The two arrows pass -1 and 1 to the same carSelector, so stepping and any wrap at the
        // ends of the list are handled in one place.
        Button prev = MenuKit.Button(s, "Previous", "<", new Vector2(0f, 0.5f), new Vector2(110f, 0f), arrow, () => garage.carSelector(-1), 80f);
        Button next = MenuKit.Button(s, "Next", ">", new Vector2(1f, 0.5f), new Vector2(-110f, 0f), arrow, () => garage.carSelector(1), 80f);
        // The arrows are for the pointer; keys and pads browse with left and right directly.
        prev.navigation = NavigationMode.None;
        next.navigation = NavigationMode.None;

        // One button both selects and buys; garage.select decides which, and the label changes
        // through garageBtnText.
        Button select = MenuKit.Button(s, "SelectBuy", "Select", bottom, new Vector2(0f, 170f), new Vector2(420f, 90f), garage.select, out Text label, 44f);
        garage.garageBtnText = label;
        // The price's own colour says whether it is affordable: keep the selected look neutral behind it.
        ColorBlock look = select.colors;
        look.selectedColor = new Color(2.3f, 2.3f, 2.5f, 1f);
        // The changed block is assigned back here, which is the step that hands the new selected
        // colour to the button.
        select.colors = look;
        controls.selectButton = select;
        GameObject coin = MenuKit.Panel(s, "MoneyIcon", bottom, new Vector2(-250f, 170f), new Vector2(60f, 60f), new Color(1f, 0.8f, 0.15f, 1f)).gameObject;
        // A child of the coin, so hiding moneyImage hides the dollar sign too.
        MenuKit.Label(coin.transform, "$", new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(60f, 60f), 40f, bold: true, color: new Color(0.3f, 0.2f, 0f, 1f));
        garage.moneyImage = coin;
        Button back = MenuKit.Button(s, "Back", "BACK", new Vector2(0f, 0f), new Vector2(170f, 170f), new Vector2(220f, 70f), controls.leaveShop);
        controls.backButton = back.gameObject;
        gm.canvasManager!.garageShopBackBTN = back.gameObject;

        // A child of the shop, so it disappears with the shop even if it was left open.
        GameObject poor = MenuKit.Fill(s, "NotEnoughMoney");
        MenuKit.Panel(poor.transform, "Shade", new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(1920f, 1080f), new Color(0f, 0f, 0f, 0.6f));
        MenuKit.Panel(poor.transform, "Box", new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(900f, 320f));
        // Uses Garage's own colour for cars that are too dear, so the price and this warning
        // match.
        MenuKit.Label(poor.transform, "NOT ENOUGH MONEY", new Vector2(0.5f, 0.5f), new Vector2(0f, 90f), new Vector2(860f, 70f), 48f, bold: true, color: Garage.TooDearColor);
        MenuKit.Label(poor.transform, "A traffic run pays for every metre and every close call.", new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(860f, 50f), 28f);
        Button ok = MenuKit.Button(poor.transform, "Ok", "OK", new Vector2(0.5f, 0.5f), new Vector2(0f, -90f), new Vector2(220f, 70f), () => { });
        // Gives the selection back to the select button, as the OK button that held it is now
        // hidden.
        ok.onClick.AddListener(() => { poor.SetActive(false); select.Select(); });
        poor.SetActive(false);
        garage.notEnaughCreditPanel = poor;
        controls.notEnoughPanel = poor;

        MenuKit.Hint(s, "Left/Right, d-pad or LB/RB: browse      Enter or A: select or buy      Esc or B: back      C or Y: view");
        return shop;
    }

    /// <summary>
    /// Makes a straight ramp of ScreenFade's alpha from 1 at the start to 0 after the given
    /// seconds: the 2.5 s clip is at 0.5 after 1.25 s. The clip drives a property of ScreenFade,
    /// which sits on the same object as the Animation that plays it.
    /// </summary>
    private static AnimationClip FadeClip(string name, float seconds)
        => new AnimationClip(name).SetCurve("", AnimatedProperty.Custom(ScreenFade.AlphaProperty), AnimationCurve.Linear(0f, 1f, seconds, 0f));
}
