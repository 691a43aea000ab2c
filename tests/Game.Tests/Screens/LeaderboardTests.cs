/*
 * Tests the leaderboard in two layers: static helpers with plain values, and the board itself in a
 * booted game. Open returns the game together with the controller, and the caller must dispose the
 * game. A usual run sets a step with SetRange, calls Show and steps until the next button appears.
 * The saved place counts up from the bottom, while the rows show a rank counted down from the top.
 */
using System.Globalization;
using System.Numerics;
using Kestrix;
using Platform.Widgets;

namespace Game.Tests;

public sealed class LeaderboardTests
{
    /// <summary>
    /// The place is saved before the controller is fetched or created, and null leaves the save as
    /// it was. The controller is created here if the menu does not have one yet.
    /// </summary>
    private static (GameTestHost Game, LeadboardController Board) Open(int? aSavedPlace = null)
    {
        var game = GameTestHost.Boot();
        Assert.True(game.RunUntilLoaded(SceneNames.Menu));
        if (aSavedPlace is { } place) SaveBoxLoader.Update(s => s.leadboardPlace = place);
        var board = game.Menu.GetController<LeadboardController>() ?? game.Menu.Create<LeadboardController>();
        return (game, board);
    }

    /// <summary>
    /// Rows not in use are skipped, as their text says nothing about what is on screen. The current
    /// row is held apart from Rows and is added when in use.
    /// </summary>
    private static IEnumerable<string> RankTexts(LeadboardList aList)
    {
        foreach (var row in aList.Rows)
            if (row.IsUsed && row.lblPlace is not null) yield return row.lblPlace.Text;
        if (aList.currentRow is { IsUsed: true, lblPlace: { } current }) yield return current.Text;
    }

    /// <summary>
    /// NumberStyles.None accepts digits alone, so a negative rank such as #-3 throws instead of
    /// passing as a number.
    /// </summary>
    private static int Rank(string aText)
    {
        Assert.StartsWith("#", aText);
        return int.Parse(aText[1..], NumberStyles.None, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// 985 + 50 would be 1035 and is held at 999, 24 + 8 gives 32, while -40 + 0 and 300 - 900 are
    /// both held at 0.
    /// </summary>
    [Theory]
    [InlineData(985, 50, 999)]
    [InlineData(24, 8, 32)]
    [InlineData(-40, 0, 0)]
    [InlineData(300, -900, 0)]
    public void The_place_never_leaves_the_board(int aSaved, int aStep, int aExpected)
    {
        var (game, board) = Open(aSaved);
        using var _ = game;
        bool nextShown = false;
        board.SetRange(aStep, aStep).OnNext(() => { }).Show();
        var list = board.View!.list!;
        // Ranks are checked in each frame up to the next button, because a bad number could flash
        // by during the climb and be gone at the end.
        for (int frame = 0; frame < 400 && !nextShown; frame++)
        {
            game.Step();
            foreach (var text in RankTexts(list)) Assert.InRange(Rank(text), 1, LeadboardController.Places);
            nextShown = board.View.btnNext!.GameObject.ActiveSelf;
        }
        Assert.True(nextShown, "the next button did not come");
        Assert.Equal(aExpected, SaveBoxLoader.Load().leadboardPlace);
        var you = list.Rows.Single(r => r.IsUsed && r.lblName!.Text == LeadboardController.PlayerName);
        // Rank is Places minus the saved place, so a saved 0 shows the last rank.
        Assert.Equal("#" + (LeadboardController.Places - aExpected).ToString(CultureInfo.InvariantCulture), you.lblPlace!.Text);
    }

    [Fact]
    public void A_place_near_the_top_is_pushed_back_before_it_climbs()
    {
        var (game, board) = Open(995);
        using var _ = game;
        board.SetRange(5, 5).Show();
        int place = SaveBoxLoader.Load().leadboardPlace;
        // The place drops by 100 to 200 and then gains the step of 5, so 995 ends between 800 and
        // 900. It is already saved when Show returns.
        Assert.InRange(place, 995 - 200 + 5, 995 - 100 + 5);
    }

    /// <summary>
    /// The cases are equal times, a sample later than now, and a gap of a ten-millionth of a second
    /// whose offset difference is beyond the float range.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, 2.0, 2.0)]
    [InlineData(100f, 0f, 2.0, 2.5)]
    [InlineData(float.MaxValue, -float.MaxValue, 2.0, 1.9999999)]
    public void A_release_with_no_elapsed_time_gives_no_velocity(float aOffset, float aSample, double aNow, double aSampleTime) =>
        Assert.Equal(0f, LeadboardList.ReleaseVelocity(aOffset, aSample, aNow, aSampleTime));

    [Fact]
    public void A_drag_released_while_time_stands_still_leaves_the_list_where_the_finger_left_it()
    {
        var (game, board) = Open();
        using var _ = game;
        board.SetRange(3, 3).Show();
        var list = board.View!.list!;
        Assert.True(game.RunUntil(() => board.View.btnNext!.GameObject.ActiveSelf, 400));
        var touch = (IWidgetPointerHandler)list.trigger!;

        // With game time halted, press, drag and release happen at the same moment, so a velocity
        // would mean dividing by zero.
        game.Engine.Time.TimeScale = 0f;
        touch.OnPress(true);
        game.Step();
        ((IWidgetPointerHandler)list).OnDrag(new Vector2(0f, 420f));
        game.Step();
        float dropped = list.ScrollOffset;
        touch.OnPress(false);
        game.Step(5);
        Assert.True(float.IsFinite(list.ScrollOffset));
        Assert.Equal(0f, list.Velocity);
        Assert.Equal(dropped, list.ScrollOffset);
        // A velocity that is not finite would spread through the scroll offset into the row
        // positions, so these are checked as well.
        Assert.All(list.Rows.Where(r => r.IsUsed), r => Assert.True(float.IsFinite(r.Transform.LocalPosition.Y)));
    }

    [Fact]
    public void A_drag_released_in_motion_glides_and_slows()
    {
        var (game, board) = Open();
        using var _ = game;
        board.SetRange(3, 3).Show();
        var list = board.View!.list!;
        Assert.True(game.RunUntil(() => board.View.btnNext!.GameObject.ActiveSelf, 400));
        var touch = (IWidgetPointerHandler)list.trigger!;
        touch.OnPress(true);
        game.Step();
        // One drag per frame with time running gives the release a real distance over a real
        // interval.
        for (int i = 0; i < 6; i++)
        {
            ((IWidgetPointerHandler)list).OnDrag(new Vector2(0f, 40f));
            game.Step();
        }
        touch.OnPress(false);
        game.Step();
        float velocity = list.Velocity, offset = list.ScrollOffset;
        Assert.True(velocity > 0f && float.IsFinite(velocity), "no glide after the release: " + velocity);
        // After the release the list must keep moving the same way while its speed drops.
        game.Step(3);
        Assert.True(list.ScrollOffset > offset);
        Assert.True(MathF.Abs(list.Velocity) < velocity);
    }

    [Fact]
    public void No_configured_flags_give_empty_flags_and_the_board_still_shows()
    {
        var (game, board) = Open();
        using var _ = game;
        var view = board.View!;
        // Emptied before Show, so the rows are filled from a view that has no flags to choose
        // from.
        view.availableFlags = Array.Empty<FlagItem>();
        Assert.Equal("", view.GetRandomFlag());
        Assert.Equal("", view.GetLocationFlag());

        board.SetRange(2, 2).Show();
        Assert.True(game.RunUntil(() => view.btnNext!.GameObject.ActiveSelf, 400));
        Assert.Equal("", view.list!.Rows.Single(r => r.IsUsed && r.lblName!.Text == LeadboardController.PlayerName).sprFlag!.SpriteName);
    }

    [Fact]
    public void Rivals_have_names_from_the_name_data_and_flags_from_the_view()
    {
        var (game, board) = Open();
        using var _ = game;
        Assert.Equal(LeadboardController.Places, board.Rivals.Count);
        Assert.All(board.Rivals, r => Assert.False(string.IsNullOrEmpty(r.name)));
        Assert.All(board.Rivals, r => Assert.StartsWith("flag_", r.flag));
        // Names may repeat among the rivals; the check asks just for more than 50 different ones.
        Assert.True(board.Rivals.Select(r => r.name).Distinct().Count() > 50);
    }

    /// <summary>
    /// Both Chinese variants share one flag. The text 3 must not be taken for an enum value by its
    /// number, which Enum parsing would accept, so it falls back to English like unknown and empty
    /// text.
    /// </summary>
    [Theory]
    [InlineData("Russian", LanguageFlag.Russian)]
    [InlineData("ChineseTraditional", LanguageFlag.ChineseSimp)]
    [InlineData("ChineseSimplified", LanguageFlag.ChineseSimp)]
    [InlineData("Unknown", LanguageFlag.English)]
    [InlineData("3", LanguageFlag.English)]
    [InlineData("", LanguageFlag.English)]
    public void The_device_language_picks_its_flag_or_english(string aLanguage, LanguageFlag aExpected) =>
        Assert.Equal(aExpected, LeadboardView.LanguageOf(aLanguage));
}
