/*
 * Builds the garage's road panel in code and wires it to a RoadMenu component that does the work.
 * Build creates the panel, adds the component to the managers object and fills in its references,
 * then lays the rows from top to bottom, with CodeField making the text entry. Clicks and a
 * submitted code go straight to the menu's methods, while the field, the message box and the
 * changing texts are handed over as references. The caller gets back a fully wired menu whose
 * panel is still hidden.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.UI;
using Redline.Game.Flow;

namespace Redline.Content.Ui;

/// <summary>
/// The garage's road menu in the main menu's place: random road, the road of the day, a field for a
/// friend's road code with its message line, the best-run ghost switch and back.
/// </summary>
internal static class RoadScreen
{
    public static RoadMenu Build(Transform root, GameManager gm, RunChoices choices, GameObject mainMenu, Button roadRow, GameObject managers)
    {
        GameObject panel = MenuKit.Fill(root, "RoadMenu");
        Transform p = panel.transform;
        var left = new Vector2(0f, 0.5f);
        MenuKit.Panel(p, "Column", left, new Vector2(300f, 0f), new Vector2(520f, 1080f));
        MenuKit.Label(p, "ROAD", left, new Vector2(300f, 430f), new Vector2(480f, 90f), 64f, bold: true, color: MenuKit.AccentColor);

        // The component sits on the managers object and not on the panel, so deactivating the
        // panel does not deactivate the menu that controls it.
        RoadMenu menu = managers.AddComponent<RoadMenu>();
        menu.gameManager = gm;
        menu.choices = choices;
        menu.mainMenu = mainMenu;
        menu.panel = panel;
        menu.roadRow = roadRow;

        var size = new Vector2(440f, 74f);
        // Running centre of the rows: each "y -=" moves it down and passes on the new value, so
        // changing one gap shifts everything below. The rows land at 300, 210, 150, 80, 20, -70,
        // -180, -235 and -310.
        float y = 300f;
        menu.firstButton = MenuKit.Button(p, "Random", "RANDOM ROAD", left, new Vector2(300f, y), size, menu.pickRandom);
        menu.dailyButton = MenuKit.Button(p, "Daily", "", left, new Vector2(300f, y -= 90f), size, menu.pickDaily, out Text dailyText, 28f);
        menu.dailyText = dailyText;
        MenuKit.Label(p, "The same road for everyone today (UTC), with a record of its own", left, new Vector2(300f, y -= 60f), new Vector2(480f, 40f), 20f, color: MenuKit.HintColor);

        MenuKit.Label(p, "A FRIEND'S ROAD CODE", left, new Vector2(300f, y -= 70f), new Vector2(440f, 40f), 26f, TextAnchor.MiddleLeft, bold: true);
        menu.codeField = CodeField(p, new Vector2(300f, y -= 60f), menu);
        MenuKit.Button(p, "UseCode", "DRIVE THIS ROAD", left, new Vector2(300f, y -= 90f), size, menu.useCode);
        // The message stands beside the field, where the eye is while typing.
        GameObject box = MenuKit.Panel(p, "MessageBox", left, new Vector2(1060f, y + 90f), new Vector2(960f, 70f)).gameObject;
        // The box above sits at y + 90 because y is already at the drive button: -70 + 90 gives
        // 20, the field's own height, and the running y stays untouched.
        menu.message = MenuKit.Label(box.transform, "", new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(930f, 64f), 28f, TextAnchor.MiddleLeft, color: RoadMenu.ProblemColor);
        menu.messageBox = box;

        MenuKit.Button(p, "BestGhost", "", left, new Vector2(300f, y -= 110f), size, menu.toggleGhost, out Text ghostText, 28f);
        menu.ghostText = ghostText;
        MenuKit.Label(p, "Traffic and drift runs race your best run on their road", left, new Vector2(300f, y -= 55f), new Vector2(480f, 40f), 20f, color: MenuKit.HintColor);
        MenuKit.Button(p, "Back", "BACK", left, new Vector2(300f, y -= 75f), size, menu.close);

        MenuKit.Hint(p, "Type or paste (Ctrl+V) a code, Enter: drive it      Arrows or d-pad: choose      Esc or B: back");
        panel.SetActive(false);
        return menu;
    }

    /// <summary>
    /// Every edit is replaced by its upper-case form without notification, so the change handler
    /// does not set itself off again: "ab3" becomes "AB3". The invariant culture keeps the result
    /// the same under any system language.
    /// </summary>
    private static InputField CodeField(Transform parent, Vector2 position, RoadMenu menu)
    {
        GameObject box = MenuKit.Box(parent, "CodeField", new Vector2(0f, 0.5f), position, new Vector2(440f, 74f));
        Image back = box.AddComponent<Image>();
        back.color = new Color(0.02f, 0.02f, 0.03f, 0.95f);
        InputField field = box.AddComponent<InputField>();
        field.targetGraphic = back;
        // The limit is wider than the nine characters of the XXXX-XXXX pattern, so the field
        // itself does not guarantee a code of the right length.
        field.characterLimit = 16;
        field.colors = new ColorBlock
        {
            normalColor = Color.white,
            highlightedColor = new Color(1.6f, 1.6f, 1.7f, 1f),
            pressedColor = new Color(0.7f, 0.7f, 0.7f, 1f),
            selectedColor = new Color(4f, 1.8f, 0.5f, 1f),
            disabledColor = new Color(0.6f, 0.6f, 0.6f, 0.45f),
        };
        var c = new Vector2(0.5f, 0.5f);
        field.textComponent = MenuKit.Label(box.transform, "", c, Vector2.zero, new Vector2(420f, 70f), 40f, bold: true);
        field.placeholder = MenuKit.Label(box.transform, "XXXX-XXXX", c, Vector2.zero, new Vector2(420f, 70f), 36f, color: new Color(0.5f, 0.52f, 0.58f, 1f));
        // Codes are shown as they are printed, whatever the caps lock says.
        field.onValueChanged.AddListener(t => field.SetTextWithoutNotify(t.ToUpperInvariant()));
        field.onSubmit.AddListener(menu.submitCode);
        return field;
    }
}
