/*
 * Fills a given panel with the records view and returns the UIRecords component that runs it.
 * Build makes the widgets with UIBuilder, stores those UIRecords needs in its fields and wires the
 * arrow clicks to its Older and Newer methods. The labels for range, bests and totals are made
 * empty, so they show nothing until they are given text. The ghost button is separate: it answers
 * to its own GhostToggle.
 */
using System.Numerics;
using Gustbound.Engine;
using Gustbound.Engine.UI;

namespace Gustbound.Game.Content.Scenes;

/// <summary>The Records panel's inside: the chart with its arrows and range, each map's best, and the totals.</summary>
public static class RecordsBuilder
{
    public static readonly Color Teal = Color.FromHex("#23B5A8");

    public static UIRecords Build(RectTransform panel)
    {
        var records = panel.GameObject.AddComponent<UIRecords>();

        var chart = UIBuilder.Box("RecordsChart", panel.Transform);
        chart.Place(new Vector2(0.5f, 0.5f), new Vector2(-250f, -5f), new Vector2(1120f, 650f));
        records.chart = chart.GameObject.AddComponent<RecordsChart>();
        records.chart.RaycastTarget = false;

        // The arrows and the range label share the chart's centre, x = -250. The label covers -650
        // to 150, which leaves 45 free on each side before the 110 wide arrows at -750 and 250.
        // Move the four together.
        var older = UIBuilder.Button("RecordsOlderBtn", panel.Transform, "<", InterfaceBuilder.Orange, 60f);
        older.Box().Place(new Vector2(0.5f, 0.5f), new Vector2(-750f, -385f), new Vector2(110f, 90f));
        older.OnClick.AddListener(records.Older);
        records.olderBtn = older.GameObject;
        var newer = UIBuilder.Button("RecordsNewerBtn", panel.Transform, ">", InterfaceBuilder.Orange, 60f);
        newer.Box().Place(new Vector2(0.5f, 0.5f), new Vector2(250f, -385f), new Vector2(110f, 90f));
        newer.OnClick.AddListener(records.Newer);
        records.newerBtn = newer.GameObject;
        var range = UIBuilder.Label("RangeTxt", panel.Transform, "", 40f, InterfaceBuilder.Ink);
        range.Box().Place(new Vector2(0.5f, 0.5f), new Vector2(-250f, -385f), new Vector2(800f, 80f));
        records.rangeTxt = range;

        var side = UIBuilder.Image("RecordsSide", panel.Transform, Color.FromHex("#F3E6C4"));
        side.CornerRadius = 30f;
        side.OutlineWidth = 5f;
        side.OutlineColor = InterfaceBuilder.Ink;
        side.RaycastTarget = false;
        side.Box().Place(new Vector2(0.5f, 0.5f), new Vector2(575f, -15f), new Vector2(460f, 630f));
        var bests = UIBuilder.Label("BestsTitle", side.Transform, "Best by map", 48f, Teal);
        bests.Box().Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(0f, 70f));
        bests.OutlineWidth = 0.1f;
        bests.OutlineColor = InterfaceBuilder.Ink;
        // MapColors and mapBestTxt must each hold at least MapCount entries, as both are indexed
        // by m.
        for (int m = 0; m < GameScenes.MapCount; m++)
        {
            var dot = UIBuilder.Image("Map" + (m + 1) + "Dot", side.Transform, RecordsChart.MapColors[m], ImageShape.Ellipse);
            dot.OutlineWidth = 4f;
            dot.OutlineColor = InterfaceBuilder.Ink;
            dot.RaycastTarget = false;
            dot.Box().Place(new Vector2(0f, 1f), new Vector2(22f, -102f - m * 52f), new Vector2(34f, 34f));
            var row = UIBuilder.Label("Map" + (m + 1) + "BestTxt", side.Transform, "", 32f, InterfaceBuilder.Ink, TextAnchor.MiddleLeft);
            // Rows are 50 high and 52 apart. The fifth (m = 4) starts at -94 - 208 = -302 and ends
            // at -352, just above the "Totals" heading at -362. A sixth would run into that
            // heading.
            row.Box().Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(24f, -94f - m * 52f), new Vector2(-90f, 50f));
            row.AutoShrink = true;
            row.Wrap = false;
            records.mapBestTxt[m] = row;
        }
        var totalsTitle = UIBuilder.Label("TotalsTitle", side.Transform, "Totals", 48f, Teal);
        totalsTitle.Box().Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -362f), new Vector2(0f, 64f));
        totalsTitle.OutlineWidth = 0.1f;
        totalsTitle.OutlineColor = InterfaceBuilder.Ink;
        var totals = UIBuilder.Label("TotalsTxt", side.Transform, "", 32f, InterfaceBuilder.Ink, TextAnchor.UpperLeft);
        // Fixed to the bottom edge, unlike the rows above, so a change to the side panel's height
        // moves it away from its heading.
        totals.Box().Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(-60f, 200f));
        records.totalsTxt = totals;

        var ghost = UIBuilder.Button("GhostBtn", panel.Transform, "", Teal, 40f);
        ghost.Box().Place(new Vector2(0.5f, 0.5f), new Vector2(575f, -385f), new Vector2(420f, 90f));
        // The button gets an empty caption because its words belong to the label made below, which
        // GhostToggle holds.
        var toggle = ghost.GameObject.AddComponent<GhostToggle>();
        toggle.caption = UIBuilder.Label("Text", ghost.Transform, "", 40f, Color.White);
        toggle.caption.Box().Stretch(16f, 14f, 16f, 6f);
        toggle.caption.OutlineWidth = 0.12f;
        toggle.caption.OutlineColor = InterfaceBuilder.Ink;
        toggle.caption.Wrap = false;
        toggle.caption.AutoShrink = true;
        ghost.OnClick.AddListener(toggle.Flip);
        return records;
    }
}
