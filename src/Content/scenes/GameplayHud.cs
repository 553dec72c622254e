/*
 * Creates the run's screens in code and connects them to the game. Build makes one canvas with a
 * CanvasManager and puts HudControls on the managers object; the Build methods then add one screen
 * each and store the parts that change later in those two or in the GameManager. Buttons call
 * straight into the GameManager, the vehicles, the replay or the HUD. Pause, continue and end
 * screens start hidden, while the live screen starts visible.
 */
using Redline.Content.Ui;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.UI;
using Redline.Game.Flow;
using Redline.Game.Hud;
using Redline.Game.Platform.Vehicles;

namespace Redline.Content.Scenes;

/// <summary>
/// The run's screens: the live HUD (score, money, timer, countdown, gear buttons, controls), the pause
/// panel, the continue panel and the end screen with restart and garage.
/// </summary>
internal static class GameplayHud
{
    /// <summary>
    /// Connects both ways: the HUD gets the game manager and its camera, and the game manager gets
    /// the HUD. The camera is copied here, so gm.mainCamera must be set before this call.
    /// </summary>
    public static CanvasManager Build(GameManager gm, VehicleSceneManager vehicles, GameObject managers)
    {
        GameObject canvas = MenuKit.Canvas("HUD");
        Transform root = canvas.transform;
        CanvasManager hud = canvas.AddComponent<CanvasManager>();
        hud.gManager = gm;
        hud.mainCamera = gm.mainCamera;
        gm.canvasManager = hud;
        // Lives on the managers object, apart from the screens that get switched on and off.
        var controls = managers.AddComponent<HudControls>();
        controls.hud = hud;
        // Must be set before BuildLive, which reads it back for the ghost hint.
        controls.gameManager = gm;

        // The order counts: screens created later are later siblings on the canvas and draw over
        // the live HUD, with the photo overlay last.
        BuildLive(root, hud, vehicles, controls);
        BuildPause(root, hud, gm, controls);
        gm.secondChanceCanvas = BuildContinue(root, gm, controls);
        BuildEnd(root, hud, gm, controls);
        controls.photo = PhotoOverlay.Build(root, hud);
        return hud;
    }

    /// <summary>
    /// Fills the driving screen. Texts that change during the run start empty or with a placeholder
    /// and are stored on the HUD; timer, countdown and gear buttons are hidden until they are
    /// needed.
    /// </summary>
    private static void BuildLive(Transform root, CanvasManager hud, VehicleSceneManager vehicles, HudControls controls)
    {
        GameObject live = MenuKit.Fill(root, "GAMEPLAY");
        Transform g = live.transform;
        hud.canvasGameplay = live;
        var top = new Vector2(0.5f, 1f);
        hud.scoreText = MenuKit.Label(g, "", top, new Vector2(0f, -55f), new Vector2(600f, 80f), 60f, bold: true);
        hud.moneyText = MenuKit.Label(g, "", new Vector2(1f, 1f), new Vector2(-200f, -150f), new Vector2(320f, 70f), 44f, TextAnchor.MiddleRight, true,
            new Color(1f, 0.85f, 0.2f, 1f));
        hud.timerTxt = MenuKit.Label(g, "00:00:00", new Vector2(0f, 1f), new Vector2(190f, -55f), new Vector2(320f, 70f), 44f, TextAnchor.MiddleLeft, true);
        hud.timerTxt.gameObject.SetActive(false);
        hud.countdownText = MenuKit.Label(g, "", new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(600f, 220f), 180f, bold: true, color: MenuKit.AccentColor);
        hud.countdownText.gameObject.SetActive(false);

        // A template rather than a part of this screen: it gets no parent here, while the record
        // mark on the next line is a real child of the live screen.
        hud.factorUITemplate = FactorBadge();
        hud.recordPassedMark = RecordPassedMark(g, top);

        var topRight = new Vector2(1f, 1f);
        // Buttons pressed while driving go through Driving, which takes them out of key
        // navigation; those on the other screens don't, so they can be chosen with arrows or
        // d-pad.
        Driving(MenuKit.Button(g, "Pause", "II", topRight, new Vector2(-80f, -60f), new Vector2(110f, 90f), hud.pauseGame, 44f));
        Driving(MenuKit.Button(g, "Camera", "CAM", topRight, new Vector2(-210f, -60f), new Vector2(130f, 90f), hud.nextCamera, 32f));
        HudGauges.Build(g, hud);
        hud.touchControls = HudTouchControls.Build(g);

        var size = new Vector2(170f, 110f);
        hud.shiftUp = Driving(MenuKit.Button(g, "ShiftUp", "UP  E", new Vector2(1f, 0f), new Vector2(-120f, 560f), size, vehicles.shiftUp, 32f));
        hud.shiftDown = Driving(MenuKit.Button(g, "ShiftDown", "DOWN  Q", new Vector2(1f, 0f), new Vector2(-120f, 430f), size, vehicles.shiftDown, 32f));
        // Hidden only after being stored, so the HUD holds the references it needs to show them
        // again.
        hud.shiftUp.SetActive(false);
        hud.shiftDown.SetActive(false);

        // Below the money-factor badge, which shows at -140 as the first close calls come.
        GameObject hint = MenuKit.Panel(g, "FirstDriveHint", top, new Vector2(0f, -230f), new Vector2(1240f, 56f)).gameObject;
        MenuKit.Label(hint.transform, "First drive: get as far as you can through the traffic. Pause (Esc) to end the run.",
            new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(1220f, 50f), 30f, color: MenuKit.AccentColor);
        // Left active, unlike the ghost hint, and handed to the controls. Both hints use nearly
        // the same strip under the score, so they would cover each other if shown together.
        controls.firstDriveHint = hint;
        BestGhostHint(g, live, controls.gameManager!);
        MenuKit.Hint(g, "W/S or triggers: throttle/brake      A/D or stick: steer      Space or A: handbrake      E/Q: gears      C or Y: camera      Esc or Start: pause");
    }

    /// <summary>A line under the score at the start of a run that races the best run's ghost.</summary>
    private static void BestGhostHint(Transform g, GameObject live, GameManager gm)
    {
        // The strip reaches from 192 to 248 below the top edge, so it clears the money-factor
        // badge, which ends at 175.
        GameObject panel = MenuKit.Panel(g, "BestGhostHint", new Vector2(0.5f, 1f), new Vector2(0f, -220f), new Vector2(1000f, 56f)).gameObject;
        Text label = MenuKit.Label(panel.transform, "", new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(980f, 50f), 30f, color: MenuKit.AccentColor);
        // Sits on the live screen and not on the panel: the panel starts inactive, and a component
        // on an inactive object gets no updates with which to show it.
        var hint = live.AddComponent<BestGhostHint>();
        hint.gameManager = gm;
        hint.panel = panel;
        hint.label = label;
        panel.SetActive(false);
    }

    /// <summary>Driving controls take no key navigation, so the arrows only steer.</summary>
    private static GameObject Driving(Button b)
    {
        b.navigation = NavigationMode.None;
        // Returns the object instead of the button, so a caller can store it and switch it on and
        // off, as with the gear buttons.
        return b.gameObject;
    }

    /// <summary>
    /// Stacks six buttons 90 apart, each 74 high, which leaves gaps of 16. The box reaches from 280
    /// down to -460 and the last button ends at -397, so a seventh button at -450 would need a
    /// taller box.
    /// </summary>
    private static void BuildPause(Transform root, CanvasManager hud, GameManager gm, HudControls controls)
    {
        GameObject pause = MenuKit.Fill(root, "Pause");
        Transform p = pause.transform;
        var c = new Vector2(0.5f, 0.5f);
        MenuKit.Panel(p, "Box", c, new Vector2(0f, -90f), new Vector2(560f, 740f));
        MenuKit.Label(p, "PAUSED", c, new Vector2(0f, 210f), new Vector2(500f, 80f), 60f, bold: true, color: MenuKit.AccentColor);
        var size = new Vector2(420f, 74f);
        // Kept by the controls as the screen's first button, as the continue and end screens do
        // with theirs.
        controls.pauseFirstButton = MenuKit.Button(p, "Resume", "RESUME", c, new Vector2(0f, 90f), size, hud.resumeGame);
        MenuKit.Button(p, "Restart", "RESTART", c, new Vector2(0f, 0f), size, gm.restart);
        controls.endRunButton = MenuKit.Button(p, "EndRun", "END RUN", c, new Vector2(0f, -90f), size, gm.endRunByPlayer).gameObject;
        MenuKit.Button(p, "Garage", "GARAGE", c, new Vector2(0f, -180f), size, () => gm.playScene(GameManager.GarageScene));
        // The options are read when the button is pressed, not now, so they may be set after the
        // HUD is built. While there are none, the press does nothing.
        MenuKit.Button(p, "Settings", "SETTINGS", c, new Vector2(0f, -270f), size, () => gm.options?.openScreen());
        // Looked up at the press because the photo overlay is built after this panel. Without a
        // PhotoMode on the canvas object nothing happens.
        MenuKit.Button(p, "Photo", "PHOTO MODE  P", c, new Vector2(0f, -360f), size, () => hud.GetComponent<PhotoMode>()?.enter());
        hud.pausePanel = pause;
        pause.SetActive(false);
    }

    /// <summary>
    /// Returns the panel, which Build gives to the GameManager; the pause panel is stored on the
    /// HUD instead. Both buttons call the GameManager, one to put the car back on the road and one
    /// to go on to the end of the run.
    /// </summary>
    private static GameObject BuildContinue(Transform root, GameManager gm, HudControls controls)
    {
        GameObject panel = MenuKit.Fill(root, "SecondChance");
        Transform p = panel.transform;
        var c = new Vector2(0.5f, 0.5f);
        MenuKit.Panel(p, "Box", c, Vector2.zero, new Vector2(700f, 440f));
        MenuKit.Label(p, "CONTINUE THE RUN?", c, new Vector2(0f, 140f), new Vector2(660f, 70f), 48f, bold: true, color: MenuKit.AccentColor);
        MenuKit.Label(p, "Watch a short sponsor break to drive on from here.", c, new Vector2(0f, 75f), new Vector2(660f, 50f), 24f,
            color: MenuKit.HintColor);
        // Passes the method itself, so it runs on this GameManager at each press.
        controls.continueFirstButton = MenuKit.Button(p, "Continue", "CONTINUE", c, new Vector2(0f, -20f), new Vector2(420f, 74f), gm.resetCar);
        MenuKit.Button(p, "End", "END RUN", c, new Vector2(0f, -120f), new Vector2(420f, 74f), gm.actuallyStartEndRoutine);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Nests three levels: the whole end screen, the results inside it, and two alternative score
    /// blocks inside those. The replay bar hangs on the outer level, so the results can be hidden
    /// while the bar stays in view.
    /// </summary>
    private static void BuildEnd(Transform root, CanvasManager hud, GameManager gm, HudControls controls)
    {
        GameObject end = MenuKit.Fill(root, "EndScreen");
        hud.canvasPost = end;
        GameObject results = MenuKit.Fill(end.transform, "Results");
        Transform e = results.transform;
        var c = new Vector2(0.5f, 0.5f);
        MenuKit.Panel(e, "Box", c, new Vector2(0f, 20f), new Vector2(900f, 760f));
        hud.endTitle = MenuKit.Label(e, "RUN OVER", c, new Vector2(0f, 320f), new Vector2(860f, 90f), 66f, bold: true, color: MenuKit.AccentColor);
        hud.endTitleScore = MenuKit.Label(e, "", c, new Vector2(0f, 250f), new Vector2(860f, 50f), 30f);

        // The classic and drag blocks use the same places, at heights 170 and 100, so only one can
        // be shown at a time. Both start hidden, and the HUD holds a reference to each.
        GameObject classic = MenuKit.Fill(e, "ClassicScores");
        Transform k = classic.transform;
        hud.classicScores = classic;
        hud.finalScoreTitleText = MenuKit.Label(k, "DISTANCE", c, new Vector2(-200f, 170f), new Vector2(380f, 50f), 30f, TextAnchor.MiddleLeft);
        hud.finalScoreText = MenuKit.Label(k, "", c, new Vector2(200f, 170f), new Vector2(380f, 60f), 44f, TextAnchor.MiddleRight, true);
        hud.closeCallsTitleText = MenuKit.Label(k, "CLOSE CALLS", c, new Vector2(-200f, 100f), new Vector2(380f, 50f), 30f, TextAnchor.MiddleLeft);
        hud.closeCallsText = MenuKit.Label(k, "", c, new Vector2(200f, 100f), new Vector2(380f, 60f), 44f, TextAnchor.MiddleRight, true);
        Text record = MenuKit.Label(k, "NEW RECORD!", c, new Vector2(0f, 30f), new Vector2(860f, 60f), 40f, bold: true, color: CanvasManager.RecordColor);
        hud.newRecordText = record.gameObject;
        // Stands between the box's left edge at -450 and the distance caption, which starts at
        // -390, so it marks that row without moving its text.
        hud.recordMark = MenuKit.Diamond(k, "RecordMark", c, new Vector2(-418f, 170f), 30f, CanvasManager.RecordColor);
        hud.recordMark.SetActive(false);
        classic.SetActive(false);

        GameObject drag = MenuKit.Fill(e, "DragScores");
        Transform d = drag.transform;
        hud.dragScores = drag;
        MenuKit.Label(d, "YOU", c, new Vector2(-200f, 170f), new Vector2(380f, 50f), 30f, TextAnchor.MiddleLeft);
        hud.playerScoreText = MenuKit.Label(d, "", c, new Vector2(200f, 170f), new Vector2(380f, 60f), 44f, TextAnchor.MiddleRight, true);
        MenuKit.Label(d, "OPPONENT", c, new Vector2(-200f, 100f), new Vector2(380f, 50f), 30f, TextAnchor.MiddleLeft);
        hud.opponentScoreText = MenuKit.Label(d, "", c, new Vector2(200f, 100f), new Vector2(380f, 60f), 44f, TextAnchor.MiddleRight, true);
        drag.SetActive(false);

        hud.rewardText = MenuKit.Label(e, "", c, new Vector2(0f, -60f), new Vector2(860f, 80f), 56f, bold: true, color: new Color(1f, 0.85f, 0.2f, 1f));
        controls.endFirstButton = MenuKit.Button(e, "Restart", "RESTART", c, new Vector2(-280f, -220f), new Vector2(260f, 80f), gm.restart);
        MenuKit.Button(e, "Garage", "GARAGE", c, new Vector2(280f, -220f), new Vector2(260f, 80f), () => gm.playScene(GameManager.GarageScene));
        MenuKit.Hint(e, "Arrows or d-pad: choose      Enter or A: confirm");
        hud.ghostToggle = GhostToggle(e, gm);
        // A child of the results, so it disappears together with them, for instance if they are
        // hidden for a replay.
        hud.moneyBreakdown = EndScreenBreakdown.Build(e);
        RoadCode(e);
        // Has to come before the Replay button, whose press calls startReplay on the object
        // returned here. The button then goes back into that object, so it can be switched on and
        // off.
        ReplayControls replay = HudReplayBar.Build(end.transform, hud, results);
        // Fills the gap between Restart at -280 and Garage at 280. Three buttons 260 wide leave 20
        // between them and take 820 of the box's 900.
        replay.replayButton = MenuKit.Button(e, "Replay", "REPLAY", c, new Vector2(0f, -220f), new Vector2(260f, 80f), replay.startReplay).gameObject;
        controls.replay = replay;
        // Hides the whole screen last; parts such as the results keep their own active state and
        // appear with it.
        end.SetActive(false);
    }

    /// <summary>The road's code under the buttons, to pass on to a friend.</summary>
    private static void RoadCode(Transform parent)
    {
        // Starts empty, for RoadCodeLabel to fill. It lies between the buttons, which end at -260,
        // and the bottom of the box at -360.
        Text line = MenuKit.Label(parent, "", new Vector2(0.5f, 0.5f), new Vector2(0f, -310f), new Vector2(880f, 44f), 26f, color: MenuKit.HintColor);
        line.gameObject.name = "RoadCode";
        line.gameObject.AddComponent<RoadCodeLabel>().label = line;
    }

    /// <summary>A check box: the next run brings the ghost of this one.</summary>
    private static GameObject GhostToggle(Transform parent, GameManager gm)
    {
        var c = new Vector2(0.5f, 0.5f);
        // The row takes the strip from -107 to -163, between the reward above and the buttons
        // below. The whole row is returned, so box and text can be hidden together.
        GameObject row = MenuKit.Box(parent, "GhostToggle", c, new Vector2(0f, -135f), new Vector2(560f, 56f));
        GameObject box = MenuKit.Box(row.transform, "Box", new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(48f, 48f));
        Image back = box.AddComponent<Image>();
        back.color = MenuKit.ButtonColor;
        Image check = MenuKit.Panel(box.transform, "Check", c, Vector2.zero, new Vector2(28f, 28f), MenuKit.AccentColor);
        Toggle toggle = box.AddComponent<Toggle>();
        toggle.targetGraphic = back;
        // The check mark is the part that follows the toggle's state; the plate behind it stays
        // visible as the click target.
        toggle.graphic = check;
        // Set without an event and before the listener is added, so building the screen doesn't
        // call toggleGhost.
        toggle.SetIsOnWithoutNotify(false);
        toggle.onValueChanged.AddListener(gm.toggleGhost);
        MenuKit.Label(row.transform, "RACE THIS RUN'S GHOST NEXT TIME", c, new Vector2(36f, 0f), new Vector2(480f, 50f), 28f, TextAnchor.MiddleLeft);
        return row;
    }

    /// <summary>Beside the live score once it passes the record: a diamond and the word, not the green alone.</summary>
    private static GameObject RecordPassedMark(Transform parent, Vector2 top)
    {
        // Uses the same height as the score, 55 below the top edge, and starts 110 to the right of
        // its centre. If the score label moves, this has to move with it.
        GameObject mark = MenuKit.Box(parent, "RecordPassed", top, new Vector2(260f, -55f), new Vector2(300f, 40f));
        MenuKit.Diamond(mark.transform, "Diamond", new Vector2(0f, 0.5f), new Vector2(16f, 0f), 22f, CanvasManager.RecordColor);
        MenuKit.Label(mark.transform, "RECORD BEATEN", new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), new Vector2(240f, 34f), 24f, TextAnchor.MiddleLeft, true, CanvasManager.RecordColor);
        mark.SetActive(false);
        return mark;
    }

    /// <summary>The money-factor badge shown under the score: a dark plate with a large label.</summary>
    private static GameObject FactorBadge()
    {
        // Only the object is handed on, with no reference to its text, so code that uses a copy
        // has to find the label inside it.
        GameObject badge = GameObject.CreateTemplate("FactorBadge");
        RectTransform rt = RectTransform.Of(badge);
        // Anchored to the top centre, so a copy lands under the score once its parent fills the
        // screen. It covers 105 to 175 below the top edge.
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        rt.anchoredPosition = new Vector2(0f, -140f);
        rt.sizeDelta = new Vector2(320f, 70f);
        badge.AddComponent<Image>().color = MenuKit.PanelColor;
        MenuKit.Label(badge.transform, "", new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(300f, 64f), 48f, bold: true);
        // A perfect shift's badge has diamonds at its ends: its green is not the only thing that sets it apart.
        GameObject marks = MenuKit.Box(badge.transform, CanvasManager.ShiftMarksName, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(320f, 70f));
        MenuKit.Diamond(marks.transform, "Left", new Vector2(0f, 0.5f), new Vector2(-6f, 0f), 30f, CanvasManager.RecordColor);
        MenuKit.Diamond(marks.transform, "Right", new Vector2(1f, 0.5f), new Vector2(6f, 0f), 30f, CanvasManager.RecordColor);
        // Hidden in the template, so a copy starts as a plain badge and the diamonds must be
        // switched on for a perfect shift.
        marks.SetActive(false);
        return badge;
    }
}
