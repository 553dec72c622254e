using System.Globalization;
using Redline.Engine.Core;
using Redline.Engine.UI;
using Redline.Game.Car;

namespace Redline.Game.Hud;

/// <summary>
/// The end screen's list of what the money came from: a row per source with a bar of its part, and the
/// total, which is the money paid. Hidden for the modes that pay nothing.
/// </summary>
public sealed class MoneyBreakdownPanel : Behaviour
{
    public MoneyBreakdownRow[] rows = Array.Empty<MoneyBreakdownRow>();
    public Text? totalText;

    /// <summary>The lines shown, for the report and the tests.</summary>
    [HideInInspector] public List<MoneyBreakdownLine> lines = new();

    public void show(int gameMode, MoneyLedger ledger, long total)
    {
        lines = MoneyBreakdown.Split(gameMode, ledger, total);
        gameObject.SetActive(lines.Count > 0);
        for (int i = 0; i < rows.Length; i++)
        {
            MoneyBreakdownRow row = rows[i];
            if (!row.Exists()) continue;
            bool used = i < lines.Count;
            row.gameObject.SetActive(used);
            if (!used) continue;
            MoneyBreakdownLine line = lines[i];
            if (row.caption.Exists()) row.caption!.text = MoneyBreakdown.Caption(line.source);
            if (row.amount.Exists()) row.amount!.text = Money(line.amount);
            if (row.bar.Exists()) row.bar!.fillAmount = total > 0 ? (float)((double)line.amount / total) : 0f;
        }
        if (totalText.Exists()) totalText!.text = Money(total);
    }

    private static string Money(long v) => "+" + v.ToString(CultureInfo.InvariantCulture);
}
