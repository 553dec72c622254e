using Redline.Engine.Core;

namespace Redline.Game.Hud;

/// <summary>
/// The on-screen driving controls of a run. The drag race is started without steering or brakes and
/// driven after "GO!" with the two gear buttons alone.
/// </summary>
public sealed class TouchControls : Behaviour
{
    public GameObject? handbrake;
    public GameObject? turnLeft;
    public GameObject? turnRight;
    public GameObject? gas;
    public GameObject? brake;
    public GameObject? brake2;
    public GameObject? steering;
    public GameObject? joistick;

    /// <summary>At the drag race's countdown: no handbrake, steering or brakes.</summary>
    public void hideForDragStart() => Hide(handbrake, turnLeft, turnRight, brake, brake2, steering, joistick);

    /// <summary>At the drag race's "GO!": the pedals go too, the gear buttons drive.</summary>
    public void hideForDragGo() => Hide(handbrake, turnLeft, turnRight, gas, brake, brake2);

    private static void Hide(params GameObject?[] objects)
    {
        foreach (GameObject? o in objects)
            if (o.Exists()) o!.SetActive(false);
    }
}
