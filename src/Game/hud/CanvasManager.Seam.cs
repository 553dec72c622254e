using Redline.Engine.Core;
using Redline.Engine.UI;

namespace Redline.Game.Hud;

// The HUD members that the car writes, until the HUD lands.
public partial class CanvasManager : Behaviour
{
    public Text? scoreText;
    public Text? moneyText;
    public Text? timerTxt;
    [HideInInspector] public float finalScore;

    public void showFactor(float f) { }

    public void destroyFactor() { }
}
