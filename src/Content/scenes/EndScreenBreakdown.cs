/*
 * Builds the panel that lists the money earned by source, and returns it hidden. Build sizes the
 * panel from the number of sources, creates one row for each through Row, and stores the rows and
 * the total's text in a MoneyBreakdownPanel. Captions, amounts and total are left empty here.
 * GameplayHud keeps the returned component on its CanvasManager.
 */
using Redline.Content.Ui;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.UI;
using Redline.Game.Car;
using Redline.Game.Hud;

namespace Redline.Content.Scenes;

/// <summary>The end screen's money breakdown: a panel beside the results with a row per source and the total.</summary>
internal static class EndScreenBreakdown
{
    /// <summary>
    /// RowStep is the distance between row centres; a row is 6 lower than that, which leaves the
    /// gap.
    /// </summary>
    private const float Width = 370f, RowStep = 58f;
    private static readonly Color Gold = new(1f, 0.85f, 0.2f, 1f);

    public static MoneyBreakdownPanel Build(Transform results)
    {
        var c = new Vector2(0.5f, 0.5f);
        int count = MoneyLedger.SourceCount;
        // The fixed 142 holds the title above the rows and the rule and total below them. With 4
        // sources the height is 374.
        float height = 142f + count * RowStep;
        // Kept to the right edge: on a 4:3 screen it still clears the results box.
        GameObject panel = MenuKit.Box(results, "MoneyBreakdown", new Vector2(1f, 0.5f), new Vector2(-Width / 2f - 10f, 20f), new Vector2(Width, height));
        panel.AddComponent<Image>().color = MenuKit.PanelColor;
        Transform p = panel.transform;
        var top = new Vector2(0.5f, 1f);
        MenuKit.Label(p, "MONEY", top, new Vector2(0f, -36f), new Vector2(Width - 40f, 50f), 30f, bold: true, color: MenuKit.HintColor);
        var breakdown = panel.AddComponent<MoneyBreakdownPanel>();
        // Comes back to the fixed 142. With rowHeight it gives the height for another number of
        // rows, for example 142 + 3 * 58 = 316 for three.
        breakdown.baseHeight = height - count * RowStep;
        breakdown.rowHeight = RowStep;
        breakdown.rows = new MoneyBreakdownRow[count];
        // Row centres lie at -90, -148, -206 and so on from the top edge. The last row ends 84
        // above the bottom edge, whatever the count, so it clears the rule at 70.
        for (int i = 0; i < count; i++) breakdown.rows[i] = Row(p, top, -90f - i * RowStep);
        // Rule and total are anchored to the bottom edge and the rows to the top, so they follow
        // their own edge if the panel's height changes.
        MenuKit.Panel(p, "Rule", new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(Width - 40f, 2f), MenuKit.HintColor);
        MenuKit.Label(p, "TOTAL", new Vector2(0.5f, 0f), new Vector2(-75f, 38f), new Vector2(180f, 44f), 26f, TextAnchor.MiddleLeft, true);
        breakdown.totalText = MenuKit.Label(p, "", new Vector2(0.5f, 0f), new Vector2(75f, 38f), new Vector2(180f, 44f), 30f, TextAnchor.MiddleRight, true, Gold);
        panel.SetActive(false);
        return breakdown;
    }

    private static MoneyBreakdownRow Row(Transform parent, Vector2 anchor, float y)
    {
        GameObject go = MenuKit.Box(parent, "Row", anchor, new Vector2(0f, y), new Vector2(Width - 40f, RowStep - 6f));
        var row = go.AddComponent<MoneyBreakdownRow>();
        Transform r = go.transform;
        var c = new Vector2(0.5f, 0.5f);
        row.caption = MenuKit.Label(r, "", c, new Vector2(-80f, 10f), new Vector2(170f, 30f), 22f, TextAnchor.MiddleLeft);
        MenuKit.Panel(r, "Track", c, new Vector2(-50f, -14f), new Vector2(230f, 12f), MenuKit.ButtonColor);
        // Covers the track exactly and is created after it, so that it draws on top. Position and
        // size must change in both lines together.
        row.bar = MenuKit.Panel(r, "Bar", c, new Vector2(-50f, -14f), new Vector2(230f, 12f), Gold);
        row.amount = MenuKit.Label(r, "", c, new Vector2(110f, 0f), new Vector2(110f, 44f), 28f, TextAnchor.MiddleRight, true);
        return row;
    }
}
