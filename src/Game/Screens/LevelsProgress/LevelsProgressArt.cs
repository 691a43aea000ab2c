/*
 * Builds both bars from the same pieces. Root makes the panel and a child Bar that is moved and
 * scaled as one, and Fill puts a cell template and the two ends under it. LevelsProgressBar.Show
 * later clones the template once per level, shrinks the clones to fit MaxWidth and pushes the end
 * edge right, so everything here is laid out for a single cell.
 */
using System.Numerics;
using Kestrix;
using Platform;
using Platform.Drawing;
using Platform.Objects;
using Platform.Widgets;

/// <summary>Builds the two progress bars of the level scene, each on a panel of its own drawn just above the win
/// screens' card: the standard one between the HUD's counters and the card, the new-element one in the card's gap
/// between the coins and the continue button.</summary>
public static class LevelsProgressArt
{
    // One above the win screens' panel depth, below the game-over screen and the popups.
    private const int PanelDepth = 21;
    /// <summary>
    /// Cell width before shrinking; the ends are placed from it too, so changing it moves them.
    /// </summary>
    private const float UnitSide = 46f;

    public static LevelsProgressUI BuildStandard(Transform aUiRoot)
    {
        var bar = Root<LevelsProgressUI>(aUiRoot, "LevelsProgressUI", new Vector3(0f, 520f, 0f), out var panel);
        Fill(panel, bar, "NEW");
        return panel;
    }

    public static LevelsProgressUINew BuildNew(Transform aUiRoot)
    {
        var bar = Root<LevelsProgressUINew>(aUiRoot, "LevelsProgressUINew", new Vector3(0f, -215f, 0f), out var panel);
        panel.Panel = ViewKit.Panel(bar, "Panel", "panel_white", new Vector2(260f, 150f), Vector3.Zero, 1);
        ViewKit.Label(panel.Panel.Transform, "Caption", "NEXT NEW ELEMENT", 34f, new Vector2(520f, 50f), new Vector3(0f, 100f, 0f), Palette.Purple, 2, aOutline: false);
        // The two ends take 90 + 120 of the 560, leaving 350 for cells: seven fit at 46 each
        // (322), while eight (368) shrink to about 0.95.
        panel.MaxWidth = 560f;
        Fill(panel, bar, "NEW");
        return panel;
    }

    private static Transform Root<T>(Transform aUiRoot, string aName, Vector3 aBarPosition, out T aPanel) where T : LevelsProgressBar, new()
    {
        var root = new GameObject(aName, aUiRoot);
        var widgetPanel = root.AddComponent<UIPanel>();
        widgetPanel.Depth = PanelDepth;
        widgetPanel.Size = new Vector2(848f, 1812f);
        aPanel = root.AddComponent<T>();
        var bar = new GameObject("Bar", root.Transform).Transform;
        // The base TakeRest records this position on the first Show, and later Shows start from
        // it, so it must be set before then.
        bar.LocalPosition = aBarPosition;
        aPanel.Bar = bar;
        return bar;
    }

    private static void Fill(LevelsProgressBar aPanel, Transform aBar, string aNewCaption)
    {
        var unit = ViewKit.Group(aBar, "LevelUnitUI", new Vector2(UnitSide, UnitSide), Vector3.Zero);
        var cell = unit.GameObject.AddComponent<LevelUnitUI>();
        ViewKit.Sprite(unit.Transform, "Closed", "dot", new Vector2(UnitSide - 6f, UnitSide - 6f), Vector3.Zero, Palette.Gray, 3);
        cell.OpenImage = ViewKit.Sprite(unit.Transform, "Open", "dot", new Vector2(UnitSide - 6f, UnitSide - 6f), Vector3.Zero, Palette.Green, 4).GameObject;
        cell.CurrentImage = ViewKit.Sprite(unit.Transform, "Current", "star_full", new Vector2(UnitSide + 14f, UnitSide + 14f), Vector3.Zero, Palette.White, 5).GameObject;
        // Clones copy these states, so a new cell shows only the gray dot until LevelUnitUI.Open
        // turns on the green one or the star.
        cell.OpenImage.SetActive(false);
        cell.CurrentImage.SetActive(false);
        aPanel.LevelUnitUI = cell;

        // Each end touches the cell: the start's centre is -(46 + 90) / 2 = -68, its right side
        // -23; the end's centre is 83, its left side 23.
        aPanel.LevelEdgeStart = Edge(aBar, "LevelEdgeStart", -(UnitSide + 90f) * 0.5f, 90f, "icon_tick", null);
        aPanel.LevelEdgeEnd = Edge(aBar, "LevelEdgeEnd", (UnitSide + 120f) * 0.5f, 120f, null, aNewCaption);
    }

    private static LevelEdgeUI Edge(Transform aBar, string aName, float aX, float aSide, string? aIcon, string? aCaption)
    {
        var holder = ViewKit.Group(aBar, aName, new Vector2(aSide, aSide), new Vector3(aX, 0f, 0f));
        var edge = holder.GameObject.AddComponent<LevelEdgeUI>();
        ViewKit.Sprite(holder.Transform, "Disc", "white_circle", new Vector2(aSide, aSide), Vector3.Zero, aIcon is null ? Palette.Gold : Palette.Green, 3);
        edge.ImageElemet = ViewKit.Sprite(holder.Transform, "Image", aIcon ?? "new_coin", new Vector2(aSide - 14f, aSide - 14f), Vector3.Zero, Palette.White, 4);
        // Without a caption TextNewElement stays null, which ShowNewElement tolerates; a caption
        // stays hidden until that call gets no sprite name.
        if (aCaption is not null)
        {
            var text = ViewKit.Label(holder.Transform, "TextNewElement", aCaption, aSide * 0.36f, new Vector2(aSide, aSide * 0.5f), Vector3.Zero, Palette.White, 5);
            edge.TextNewElement = text.GameObject;
            text.GameObject.SetActive(false);
        }
        return edge;
    }
}
