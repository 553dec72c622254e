/*
 * Arranges the on-screen driving buttons from two choices: the aid layout (setLayout, called by
 * the aid toggles) and the control layout (setControls). Both decide which brake buttons show, so
 * each reads what the other left: setLayout looks at _controls, setControls at needsBrake2. The
 * scene start therefore sets the aids first and the controls after them. Buttons a scene lacks are
 * skipped.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.UI;
using Redline.Game.Flow;

namespace Redline.Game.Environment;

public partial class Options
{
    /// <summary>The on-screen control layouts of the dropdown, in order.</summary>
    public static readonly string[] ControlLayouts = { "Buttons", "Buttons, brake right", "Joystick", "Steering wheel" };

    private const int DragRace = 2;

    /// <summary>The aid layout: 0 no aid, 1 automatic gas, 2 both, 3 automatic brake.</summary>
    public void setLayout(int i)
    {
        if (!gas.Exists() || GameManager.gameMode == DragRace || i is < 0 or > 3) return;
        if (i is 1 or 2)
        {
            gas!.SetActive(false);
            Show(brake, true);
            Show(brake2, true);
            // Tells setControls that both brakes belong on screen, so a later change of control
            // layout hides neither.
            needsBrake2 = true;
            setSteeringBTNPos(false);
        }
        else
        {
            gas!.SetActive(true);
            // Control layout 1 has its brake on the right through brake2, so the usual pair is not
            // forced on it.
            if (_controls != 1)
            {
                Show(brake, true);
                Show(brake2, false);
            }
            needsBrake2 = false;
            setSteeringBTNPos(true);
        }
    }

    /// <summary>Normal: both steering buttons bottom left, the brake beside the gas; else steering in the upper corners.</summary>
    public void setSteeringBTNPos(bool normal)
    {
        Show(handbrake, normal && GameManager.gameMode != DragRace);
        Place(turnLeft, Vector2.zero, normal ? new Vector2(244f, 218f) : new Vector2(244f, 614f));
        // The anchor moves to the right edge, so -244 mirrors the left button's 244 at any screen
        // width.
        if (normal) Place(turnRight, Vector2.zero, new Vector2(544f, 218f));
        else Place(turnRight, new Vector2(1f, 0f), new Vector2(-244f, 614f));
        Move(brake, normal ? new Vector2(-406.3601f, 230f) : new Vector2(-151f, 230f));
        // Only this arrangement places brake2; in the normal one it stays where it last was.
        if (!normal) Move(brake2, new Vector2(151f, 230f));
    }

    /// <summary>The on-screen control layout (<see cref="ControlLayouts"/>).</summary>
    public void setControls(int i)
    {
        i = Math.Clamp(i, 0, ControlLayouts.Length - 1);
        _controls = i;
        controlsDropdown?.SetValueWithoutNotify(i);
        // The joystick and the wheel replace the two steering buttons.
        Show(joistick, i == 2);
        Show(steering, i == 3);
        bool turnButtons = i < 2 && GameManager.gameMode != DragRace;
        // In a drag race layouts 0 and 1 leave the steering buttons as they are; layouts 2 and 3
        // hide them in every mode.
        if (turnButtons || i >= 2)
        {
            Show(turnLeft, turnButtons);
            Show(turnRight, turnButtons);
        }
        if (brake.Exists())
        {
            // Layout 1 swaps brake for brake2 and the others swap it back, unless automatic gas
            // needs both: with needsBrake2 set, each path ends with the two shown.
            if (i == 1)
            {
                Show(brake2, true);
                if (!needsBrake2) Show(brake, false);
                return;
            }
            if (!needsBrake2) Show(brake2, false);
            Show(brake, true);
        }
    }

    private static void Show(GameObject? go, bool shown)
    {
        if (go.Exists()) go!.SetActive(shown);
    }

    private static void Place(GameObject? go, Vector2 anchor, Vector2 position)
    {
        if (!go.Exists()) return;
        RectTransform rt = RectTransform.Of(go!);
        // Both anchors are set to one point, so the position is an offset from it and the button
        // does not stretch with the screen.
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = position;
    }

    private static void Move(GameObject? go, Vector2 position)
    {
        if (go.Exists()) RectTransform.Of(go!).anchoredPosition = position;
    }
}
