/*
 * Builds and switches the page where driving controls are rebound. Build lays out one row per
 * entry of ControlBindings.actions and wires the buttons to a BindingCapture on the same object,
 * which listens for presses and holds the labels. The caller sets mainPage and returnTo, which
 * Build leaves null; open and close then swap the two pages and move the selection.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.UI;
using Redline.Game.Environment;

namespace Redline.Content.Ui;

/// <summary>
/// The settings screen's second page: one row per driving action with its key and its gamepad binding
/// (each a button that listens for the next press), the actions sharing a binding, a reset and a way back.
/// </summary>
internal sealed partial class BindingsPage : Behaviour
{
    public GameObject? mainPage;
    public Selectable? returnTo;
    public Selectable? firstControl;
    public BindingCapture? capture;

    /// <summary>
    /// Read from the object itself, so there is no separate flag to keep in step.
    /// </summary>
    public bool isOpen => gameObject.activeSelf;

    public void open()
    {
        if (mainPage.Exists()) mainPage!.SetActive(false);
        gameObject.SetActive(true);
        firstControl?.Select();
    }

    public void close()
    {
        // This page is hidden before the main one appears, and the selection moves last, once its
        // target's page is showing.
        gameObject.SetActive(false);
        if (mainPage.Exists()) mainPage!.SetActive(true);
        returnTo?.Select();
    }

    public static BindingsPage Build(Transform parent)
    {
        GameObject pageObject = MenuKit.Fill(parent, "Bindings");
        Transform p = pageObject.transform;
        var c = new Vector2(0.5f, 0.5f);
        BindingsPage page = pageObject.AddComponent<BindingsPage>();
        BindingCapture capture = pageObject.AddComponent<BindingCapture>();
        page.capture = capture;
        int rows = ControlBindings.actions.Length;
        // These three arrays share the row index, which is also the index into
        // ControlBindings.actions that the buttons pass to capture.
        var keyLabels = new Text?[rows];
        var padLabels = new Text?[rows];
        var conflicts = new Text?[rows];

        MenuKit.Label(p, "ACTION", c, new Vector2(-520f, 330f), new Vector2(300f, 40f), 24f, TextAnchor.MiddleLeft, true, MenuKit.HintColor);
        MenuKit.Label(p, "KEY", c, new Vector2(-170f, 330f), new Vector2(300f, 40f), 24f, bold: true, color: MenuKit.HintColor);
        MenuKit.Label(p, "GAMEPAD", c, new Vector2(170f, 330f), new Vector2(300f, 40f), 24f, bold: true, color: MenuKit.HintColor);
        for (int row = 0; row < rows; row++)
        {
            // Row 0 sits at 270 and row 6 at -162; an eighth row, at -234, would run into the
            // prompt at -250.
            float y = 270f - row * 72f;
            // Each lambda needs its own copy: a for loop has one row variable, which would equal
            // rows by the time a button is clicked.
            int r = row;
            MenuKit.Label(p, BindingCapture.ActionName(ControlBindings.actions[row]), c, new Vector2(-520f, y), new Vector2(300f, 60f), 28f, TextAnchor.MiddleLeft);
            Button key = MenuKit.Button(p, "Key" + row, "", c, new Vector2(-170f, y), new Vector2(300f, 58f), () => capture.listenForKey(r), out Text keyText, 26f);
            MenuKit.Button(p, "Pad" + row, "", c, new Vector2(170f, y), new Vector2(300f, 58f), () => capture.listenForPad(r), out Text padText, 26f);
            keyLabels[row] = keyText;
            padLabels[row] = padText;
            conflicts[row] = MenuKit.Label(p, "", c, new Vector2(500f, y), new Vector2(320f, 60f), 22f, TextAnchor.MiddleLeft, color: MenuKit.AccentColor);
            if (row == 0) page.firstControl = key;
        }
        capture.keyLabels = keyLabels;
        capture.padLabels = padLabels;
        capture.conflictLabels = conflicts;

        MenuKit.Label(p, "Choose a binding, then press the key or button for it (Esc or B: cancel)", c, new Vector2(0f, -250f), new Vector2(1400f, 40f), 24f, color: MenuKit.HintColor);
        MenuKit.Button(p, "Reset", "RESET TO DEFAULTS", c, new Vector2(-200f, -405f), new Vector2(380f, 70f), capture.resetToDefaults);
        MenuKit.Button(p, "Done", "DONE", c, new Vector2(200f, -405f), new Vector2(320f, 70f), page.close);
        return page;
    }
}
