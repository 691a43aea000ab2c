/*
 * Covers where the main menu's start button leads, when the rooms badge shows, and which title the
 * achievements ladder marks as current. The menu and scene tests seed the saved level number or
 * stars before boot and then read the controllers of the loaded scene. The ladder rule is also
 * tested alone, on plain arrays, through AchievementLadder.CurrentIndex.
 */
using Game.Tests;
using Kestrix;

/// <summary>The main menu's start button and the ladder of titles.</summary>
public class MenuAndAchievementsTests
{
    /// <summary>
    /// The stars go to levels 1 to 10 only. At level 12, none leads to the rooms, while two each,
    /// 20 in all, lets play go on.
    /// </summary>
    [Theory]
    [InlineData(5, 0, "Levels")]
    [InlineData(12, 0, "Rooms")]
    [InlineData(12, 2, "Levels")]
    [InlineData(35, 0, "Rooms")]
    [InlineData(55, 0, "Rooms")]
    [InlineData(105, 0, "Levels")]
    public void Start_goes_to_the_level_or_to_the_rooms_while_its_room_is_closed(int aLevel, int aStarsEach, string aScene)
    {
        // The flag is static and could carry over from an earlier test. The final check needs it
        // to start false.
        RoomController.NeedAutoscroll = false;
        using var game = MetaGame.Boot(store =>
        {
            store.SetInt("fakeLevelNumber", aLevel);
            MetaGame.Stars(1, 10, aStarsEach)(store);
        });
        game.RunSeconds(0.5f);
        var menu = UIManager.Current!.GetController<MainmenuUIController>()!;
        Assert.True(menu.IsActive);
        menu.StartHendler();
        Assert.True(game.RunUntilLoaded(aScene), aScene + " did not open");
        Assert.False(RoomController.NeedAutoscroll);
    }

    [Fact]
    public void The_rooms_badge_shows_from_level_eleven_until_a_visit()
    {
        using var game = MetaGame.Boot(store => store.SetInt("fakeLevelNumber", 11));
        game.RunSeconds(0.5f);
        var menu = UIManager.Current!.GetController<MainmenuUIController>()!;
        Assert.True(menu.MarkSelector!.GameObject.ActiveSelf);
        game.LoadScene(SceneNames.Rooms);
        game.LoadScene(SceneNames.Menu);
        game.RunSeconds(0.5f);
        // The controller is fetched again because the menu scene was unloaded and loaded anew
        // since the first lookup.
        Assert.False(UIManager.Current!.GetController<MainmenuUIController>()!.MarkSelector!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Each row gives the stars each title needs, the stars held and the expected index. Twelve
    /// stars on 0, 10, 30 reach index 1; two stars on a ladder starting at 5 earn nothing, which is
    /// -1, as is an empty ladder.
    /// </summary>
    public static TheoryData<int[], int, int> Ladders() => new()
    {
        { new[] { 0, 10, 30 }, 12, 1 },
        { new[] { 0, 10, 30 }, 40, 2 },
        { new[] { 5, 10, 30 }, 2, -1 },
        { new[] { 0 }, 0, 0 },
        { new int[0], 9, -1 },
    };

    [Theory]
    [MemberData(nameof(Ladders))]
    public void The_current_title_is_the_highest_earned_even_on_a_ladder_of_one(int[] aCounts, int aStars, int aCurrent)
    {
        var items = aCounts.Select(c => new RateStatusItem { StarCount = c }).ToArray();
        Assert.Equal(aCurrent, AchievementLadder.CurrentIndex(items, aStars));
    }

    [Fact]
    public void The_achievements_scene_opens_earned_titles_and_marks_one()
    {
        using var game = MetaGame.Boot(MetaGame.Stars(1, 10, 2));
        game.LoadScene(SceneNames.Achievements);
        var ladder = UIManager.Current!.GetController<AchievementsController>()!;
        var items = GameData.Current!.RateStatusPreset.ListRateStatus;
        Assert.Equal(items.Length, ladder.Cards.Count);
        // Ten levels with two stars each give the 20 used here. The preset needs a title above
        // that, because the card after the current one is read below.
        int current = AchievementLadder.CurrentIndex(items, 20);
        Assert.True(current >= 0);
        Assert.Single(ladder.Cards, c => c.Current);
        Assert.True(ladder.Cards[current].Current);
        Assert.Equal(AchievementMode.Close, ladder.Cards[current + 1].AchiMode);
        game.Tap(ladder.Cards[current + 1]);
        Assert.False(ladder.IconClickEffect!.GameObject.ActiveSelf);
    }
}
