/*
 * Assembles the health-bar overlay and the one bar that HealthBarView copies when it has no
 * inactive bar to reuse. Build makes the root, the container for the copies and the template, then
 * hands the last two to the view. The sprite sizes must agree with the offset and width that
 * HealthBarItem computes its fill from.
 */
using System.Numerics;
using Platform;
using Platform.Drawing;
using Platform.Objects;

namespace Kestrix;

/// <summary>Builds the health-bar overlay: one bar template (a dark rounded track, a pale trail and a coloured fill
/// that grow from the left), green for the player and red for enemies; a low player bar blinks red.</summary>
public static class HealthBarViewPrefab
{
    public static GameObject Build(Transform? aParent)
    {
        var root = ViewKit.Root<HealthBarView>(aParent, 76, out var view);
        view.container = ViewKit.Group(root.Transform, "Bars", new Vector2(828f, 1792f), Vector3.Zero).Transform;

        var bar = ViewKit.Group(root.Transform, "BarTemplate", new Vector2(200f, 44f), Vector3.Zero);
        var item = bar.GameObject.AddComponent<HealthBarItem>();
        item.offset = 16;
        item.width = 168f;
        // A full fill is offset + width = 16 + 168 = 184 wide, so starting at −92 centres it in
        // the 200-wide track with 8 to spare at each end.
        const float left = -92f;
        item.background = ViewKit.Sprite(bar.Transform, "Background", "bar_bg", new Vector2(200f, 44f), Vector3.Zero, Palette.White, 1, SpriteDrawMode.Sliced);
        item.previousFill = LeftAligned(ViewKit.Sprite(bar.Transform, "PreviousFill", "bar_fill_gold", new Vector2(184f, 30f), new Vector3(left, 0f, 0f), Palette.White.WithAlpha(0.7f), 2, SpriteDrawMode.Sliced));
        item.fill = LeftAligned(ViewKit.Sprite(bar.Transform, "Fill", "bar_fill_green", new Vector2(184f, 30f), new Vector3(left, 0f, 0f), Palette.White, 3, SpriteDrawMode.Sliced));
        item.defaultColor = Palette.White;
        item.blinkColors = new[] { Palette.White, Palette.Red };
        item.visuals = new[]
        {
            new VisualItem { kind = HealthBarKind.Player, spriteName = "bar_fill_green" },
            new VisualItem { kind = HealthBarKind.Enemy, spriteName = "bar_fill_red" },
        };
        // The template itself stays hidden; RequestBar activates each copy it hands out.
        bar.GameObject.SetActive(false);
        view.barTemplate = bar.GameObject;
        return root;
    }

    private static Platform.Widgets.UISprite LeftAligned(Platform.Widgets.UISprite aSprite)
    {
        // With the pivot on the left edge, a change of width moves only the right end.
        aSprite.Pivot = new Vector2(0f, 0.5f);
        return aSprite;
    }
}
