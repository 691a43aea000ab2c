/*
 * Drives the overlay controllers directly, since no game flow opens them. Open boots a game and
 * hands back the controller, and the caller disposes the game. Bars are addressed by the index
 * that RequestBar returns, the stick through Press, Drag and Release on its view, and labels
 * through SpawnLabel and the shared Pool. Steps between calls let the animations advance.
 */
using System.Numerics;
using Kestrix;

namespace Game.Tests;

/// <summary>The small overlays the game builds but never opens: health bars, the touch stick, flying labels.</summary>
public sealed class OverlayTests
{
    /// <summary>
    /// The controller is created if the menu does not have one, so the tests do not depend on what
    /// the menu builds by itself.
    /// </summary>
    private static (GameTestHost Game, T Controller) Open<T>() where T : class, IController, new()
    {
        var game = GameTestHost.Boot();
        Assert.True(game.RunUntilLoaded(SceneNames.Menu));
        return (game, game.Menu.GetController<T>() ?? game.Menu.Create<T>());
    }

    /// <summary>
    /// The width is 16 + 168 x value, with the value held between 0 and 1: 0.25 gives 58 and 0.5
    /// gives 100, while 3 ends at 184 and -2 at 16.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 100f)]
    [InlineData(0f, 16f)]
    [InlineData(0.25f, 58f)]
    [InlineData(1f, 184f)]
    [InlineData(3f, 184f)]
    [InlineData(-2f, 16f)]
    public void The_fill_follows_the_value_at_once_and_the_trail_catches_up(float aValue, float aWidth)
    {
        var (game, bars) = Open<HealthBarController>();
        using var _ = game;
        bars.Show();
        int index = bars.RequestBar(HealthBarKind.Enemy);
        var bar = bars.View!.GetBar(index)!;
        bars.UpdateBar(index, aValue, new Vector3(10f, 20f, 0f));
        game.Step();
        Assert.Equal(aWidth, bar.fill!.Width);
        Assert.Equal(new Vector3(10f, 20f, 0f), bar.Transform.LocalPosition);
        // The main fill is right after one step, but the trail needs its whole fillDuration to
        // reach the same width.
        game.RunSeconds(bar.fillDuration + 0.1f);
        Assert.Equal(aWidth, bar.previousFill!.Width);
    }

    [Fact]
    public void Only_a_low_player_bar_blinks_and_a_bar_without_maximum_shows_empty()
    {
        var (game, bars) = Open<HealthBarController>();
        using var _ = game;
        bars.Show();
        int player = bars.RequestBar(HealthBarKind.Player), enemy = bars.RequestBar(HealthBarKind.Enemy);
        Assert.NotEqual(player, enemy);
        // Both bars get the same low value, so a difference in blinking can come only from their
        // kind.
        bars.UpdateBar(player, 0.1f, Vector3.Zero);
        bars.UpdateBar(enemy, 0.1f, Vector3.Zero);
        Assert.True(bars.View!.GetBar(player)!.IsBlinking);
        Assert.False(bars.View.GetBar(enemy)!.IsBlinking);
        Assert.Equal("bar_fill_red", bars.View.GetBar(enemy)!.fill!.SpriteName);

        var empty = bars.View.GetBar(enemy)!;
        // A maximum of zero leaves no fraction to compute, so the bar shrinks to its offset, the
        // width of an empty bar, whatever value is passed.
        empty.MaxValue = 0f;
        bars.UpdateBar(enemy, 0.7f, Vector3.Zero);
        game.Step(20);
        Assert.Equal(empty.offset, empty.fill!.Width);
        Assert.Equal(empty.offset, empty.previousFill!.Width);

        // A released index goes back into use and is handed out again for the next request.
        bars.ReleaseBar(player);
        Assert.Equal(player, bars.RequestBar(HealthBarKind.Player));
    }

    /// <summary>
    /// With the radius of 110 set below, a drag of 33 gives 33 / 110 = 0.3. Longer drags keep their
    /// direction at length 1: (-300, -400) is 500 long and gives (-0.6, -0.8).
    /// </summary>
    [Theory]
    [InlineData(500f, 0f, 1f, 0f)]
    [InlineData(-300f, -400f, -0.6f, -0.8f)]
    [InlineData(33f, 0f, 0.3f, 0f)]
    [InlineData(5000f, 5000f, 0.70710677f, 0.70710677f)]
    public void The_stick_direction_is_held_within_the_radius(float aDragX, float aDragY, float aX, float aY)
    {
        var (game, stick) = Open<TouchStickController>();
        using var _ = game;
        stick.Show();
        game.Step(2);
        var view = stick.View!;
        view.radius = 110f;
        view.Press(new Vector2(100f, -300f));
        // The drag is a displacement from the press point, not a screen position, which is why the
        // press at (100, -300) does not affect the result.
        view.Drag(new Vector2(aDragX, aDragY));
        Assert.True(stick.IsTouched);
        Assert.Equal(aX, stick.Direction.X, 4);
        Assert.Equal(aY, stick.Direction.Y, 4);
        Assert.True(stick.Direction.Length() <= 1.0001f);
        Assert.InRange(stick.Force, 0f, 1f);

        view.Release();
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(stick.IsTouched);
    }

    [Fact]
    public void A_stick_without_radius_points_nowhere_and_a_disabled_one_ignores_touches()
    {
        var (game, stick) = Open<TouchStickController>();
        using var _ = game;
        stick.Show();
        game.Step(2);
        var view = stick.View!;
        // Dividing by this radius would give no usable number, so direction and force must stay
        // zero.
        view.radius = 0f;
        view.Press(Vector2.Zero);
        view.Drag(new Vector2(40f, 10f));
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(0f, stick.Force);
        view.Release();

        int touches = 0;
        // The touch handler is attached while the stick is disabled, and the press must neither
        // mark it touched nor call the handler.
        stick.SetEnable(false).OnTouch(() => touches++);
        view.Press(Vector2.Zero);
        Assert.False(stick.IsTouched);
        Assert.Equal(0, touches);
    }

    /// <summary>
    /// The label starts at 5 and then receives 7: Add shows the sum 12, Replace shows the 7 alone.
    /// </summary>
    [Theory]
    [InlineData(FlyingLabelsController.ValueMode.Add, "+12")]
    [InlineData(FlyingLabelsController.ValueMode.Replace, "+7")]
    public void A_number_near_a_visible_label_of_its_kind_merges_into_it(FlyingLabelsController.ValueMode aMode, string aShown)
    {
        var (game, labels) = Open<FlyingLabelsController>();
        using var _ = game;
        labels.SpawnLabel(5, new Vector3(1f, 1f, 0f), LabelKind.Coin, aMode);
        game.Step(10);
        // Half a unit aside still counts as near, and the depth difference of 3 does not keep the
        // labels apart.
        labels.SpawnLabel(7, new Vector3(1.5f, 1.4f, 3f), LabelKind.Coin, aMode);
        var shown = labels.Pool.Where(l => l.IsVisible).ToList();
        Assert.Single(shown);
        Assert.Equal(aShown, shown[0].Caption);

        // Another kind at the same spot and the same kind two units away each get their own label,
        // making three with the merged one.
        labels.SpawnLabel(1, new Vector3(1f, 1f, 0f), LabelKind.Default, aMode);
        labels.SpawnLabel(2, new Vector3(3f, 1f, 0f), LabelKind.Coin, aMode);
        Assert.Equal(3, labels.Pool.Count(l => l.IsVisible));

        game.RunSeconds(4f);
        Assert.Equal(0, labels.Pool.Count(l => l.IsVisible));
        // The live count must return to zero along with the visible labels, or it would drift from
        // the pool.
        Assert.Equal(0, labels.LiveLabels);
    }

    [Fact]
    public void A_kind_with_no_free_label_is_refused_with_a_warning()
    {
        var (game, labels) = Open<FlyingLabelsController>();
        using var _ = game;
        // No pool label has this kind, so the call logs one warning and shows nothing instead of
        // borrowing a label of another kind.
        labels.SpawnLabel("+1", Vector3.Zero, "Sparkle");
        Assert.Equal(1, game.CountLog("Can't spawn label `Sparkle`"));
        Assert.DoesNotContain(labels.Pool, l => l.IsVisible);
    }
}
