using Redline.Engine.Core;
using Redline.Engine.UI;

namespace Redline.Game.Hud;

/// <summary>One row of the money breakdown: the source's name, a bar of its part of the total, and its money.</summary>
public sealed class MoneyBreakdownRow : Behaviour
{
    public Text? caption;
    /// <summary>Filled from the left by the row's part of the money paid.</summary>
    public Image? bar;
    public Text? amount;
}
