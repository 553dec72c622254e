using System.Globalization;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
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
    /// <summary>The panel's height without rows and the height each shown row adds (canvas units); it fits its rows.</summary>
    public float baseHeight;
    public float rowHeight;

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
        if (rowHeight > 0f)
        {
            // Its top edge stays where it was built; it grows down.
            RectTransform rt = RectTransform.Of(gameObject);
            float top = rt.anchoredPosition.y + rt.sizeDelta.y / 2f;
            float h = baseHeight + Math.Min(lines.Count, rows.Length) * rowHeight;
            rt.sizeDelta = new Vector2(rt.sizeDelta.x, h);
            rt.anchoredPosition = new Vector2(rt.anchoredPosition.x, top - h / 2f);
        }
    }

    private static string Money(long v) => "+" + v.ToString(CultureInfo.InvariantCulture);
}
