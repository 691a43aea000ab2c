/*
 * Checks the triangles SpriteMesh builds for filled and sliced sprites, and how SpriteLibrary
 * resolves missing and generated names. The mesh tests pass a rectangle, an image and a
 * SpriteShape to Build, then measure the vertex list by area, extreme positions or distinct X
 * values, with no rendering. The library tests look sprites up by name and inspect the image, the
 * log or the pixel bytes.
 */
using System.Numerics;
using Platform.Drawing;
using Platform.Widgets;

namespace Platform.Tests.Widgets;

public class SpriteFillTests
{
    /// <summary>
    /// The pixel bytes are left at zero because the mesh tests read only positions, texture
    /// coordinates and area. Leaving out the border gives a zero vector.
    /// </summary>
    private static SpriteImage Image(Vector4 border = default) =>
        new() { Name = "t", Width = 100, Height = 100, Rgba = new byte[100 * 100 * 4], Border = border };

    [Theory]
    [InlineData(FillMethod.Horizontal, 0.25f, false)]
    [InlineData(FillMethod.Horizontal, 0.7f, true)]
    [InlineData(FillMethod.Vertical, 0.6f, false)]
    [InlineData(FillMethod.Radial360, 0.125f, false)]
    [InlineData(FillMethod.Radial360, 0.5f, true)]
    [InlineData(FillMethod.Radial360, 0.75f, false)]
    [InlineData(FillMethod.Radial360, 1f, false)]
    [InlineData(FillMethod.Horizontal, 0f, false)]
    public void A_filled_sprite_covers_its_fill_amount_of_the_rectangle(FillMethod method, float amount, bool invert)
    {
        var tris = new List<SpriteVertex>();
        // Square and eighths of a turn, where a radial fill's share of the angle is also its share of the area.
        var rect = new Rect(-50, -50, 50, 50);
        SpriteMesh.Build(tris, rect, Image(), new SpriteShape(SpriteDrawMode.Filled, method, amount, invert));
        // Inverting changes which side is covered, not how much: 0.7 gives 7000 of 10000 either
        // way. A radial 0.125 is a triangle with both legs 50, so 1250, and 0 must leave no area.
        Assert.Equal(amount * rect.Width * rect.Height, SpriteMesh.Area(tris), 1);
    }

    [Fact]
    public void A_horizontal_fill_grows_from_the_left_and_an_inverted_one_from_the_right()
    {
        var tris = new List<SpriteVertex>();
        SpriteMesh.Build(tris, new Rect(0, 0, 200, 10), Image(), new SpriteShape(SpriteDrawMode.Filled, FillMethod.Horizontal, 0.25f));
        Assert.Equal(50f, tris.Max(v => v.Position.X), 3);
        // U stops at 0.25 along with the position, so the image is cut off at the edge rather than
        // squeezed into the filled part.
        Assert.Equal(0.25f, tris.Max(v => v.Uv.X), 3);

        // Emptied so that the first mesh's vertices at X 0 can't enter the minimum below, which
        // should be 200 - 50 = 150.
        tris.Clear();
        SpriteMesh.Build(tris, new Rect(0, 0, 200, 10), Image(), new SpriteShape(SpriteDrawMode.Filled, FillMethod.Horizontal, 0.25f, FillInvert: true));
        Assert.Equal(150f, tris.Min(v => v.Position.X), 3);
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_borders_and_shrinks_them_only_when_the_rectangle_is_too_small()
    {
        var image = Image(new Vector4(30, 30, 30, 30));
        var tris = new List<SpriteVertex>();
        SpriteMesh.Build(tris, new Rect(0, 0, 400, 100), image, new SpriteShape(SpriteDrawMode.Sliced));
        var xs = tris.Select(v => v.Position.X).Distinct().OrderBy(x => x).ToArray();
        Assert.Equal(new[] { 0f, 30f, 370f, 400f }, xs);
        Assert.Equal(400f * 100f, SpriteMesh.Area(tris), 1);

        tris.Clear();
        SpriteMesh.Build(tris, new Rect(0, 0, 40, 100), image, new SpriteShape(SpriteDrawMode.Sliced));
        // Borders of 30 and 30 don't fit in 40, so each shrinks to 20. They meet in the middle,
        // which leaves three distinct X values instead of four.
        Assert.Equal(new[] { 0f, 20f, 40f }, tris.Select(v => v.Position.X).Distinct().OrderBy(x => x).ToArray());
    }

    [Fact]
    public void An_unknown_sprite_name_draws_the_placeholder_and_is_logged_once()
    {
        var lines = new List<string>();
        void Listen(Platform.Diagnostics.PlatformLogLevel _, string s) => lines.Add(s);
        Platform.Diagnostics.PlatformLog.Message += Listen;
        try
        {
            var f = new WidgetFixture();
            var sprite = f.Add<UISprite>("S");
            sprite.SpriteName = "no_such_sprite_anywhere";
            Assert.Same(SpriteLibrary.Placeholder, sprite.Image);
            Assert.Same(SpriteLibrary.Placeholder, sprite.Image);
            Assert.True(sprite.IsMissing);
            // Image was read twice above, yet one line may name the sprite. Filtering by name
            // keeps unrelated log messages out of the count.
            Assert.Single(lines, l => l.Contains("no_such_sprite_anywhere"));
        }
        finally
        {
            // The event is static, so a handler left attached would go on collecting messages from
            // later tests.
            Platform.Diagnostics.PlatformLog.Message -= Listen;
        }
    }

    [Fact]
    public void Generated_sprites_are_registered_under_their_names_with_borders_on_sliced_ones()
    {
        GeneratedSprites.RegisterAll();
        foreach (var name in new[] { "btn_round_green", "icon_coin", "icon_key", "star_full", "star_empty", "icon_lock", "icon_tick",
                     "medal_gold", "icon_hat", "icon_chest", "icon_gear", "icon_home", "icon_restart", "icon_skip", "icon_shop",
                     "icon_selector", "icon_sound_on", "icon_sound_off", "icon_vibration", "icon_close", "arrow_left", "icon_hand",
                     "glow", "white_square", "white_circle" })
            Assert.True(SpriteLibrary.Contains(name), name);
        Assert.NotEqual(Vector4.Zero, SpriteLibrary.Resolve("panel_white").Border);
        var coin = SpriteLibrary.Resolve("icon_coin");
        // Opaque in the middle, clear in the corner.
        Assert.Equal(255, coin.Rgba[(64 * coin.Width + 64) * 4 + 3]);
        Assert.Equal(0, coin.Rgba[3]);
    }
}
