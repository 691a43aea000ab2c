/*
 * Drives the rooms screen and the level selector through a booted game, with taps, drags and wheel
 * turns instead of direct calls where a player would use the mouse. A test seeds the store, loads
 * a scene, acts, then reads the controllers and the saved data. The two scenes are linked by the
 * static RoomController.SelectedRoomData, and NeedAutoscroll is a static request read when the
 * rooms scene opens. Both must therefore be set before the scene that uses them is loaded.
 */
using Game.Tests;
using Kestrix;
using Platform.Preferences;

/// <summary>The rooms screen and the level selector as a player uses them with the mouse.</summary>
public class RoomsAndSelectorTests
{
    /// <summary>
    /// Both statics outlive a game host, so they are cleared before the boot; a value left by
    /// another test would otherwise change what the scene shows. The caller disposes the returned
    /// host.
    /// </summary>
    private static GameTestHost OpenRooms(Action<IPreferences>? aSeed = null)
    {
        RoomController.SelectedRoomData = default;
        RoomController.NeedAutoscroll = false;
        var game = MetaGame.Boot(aSeed);
        game.LoadScene(SceneNames.Rooms);
        return game;
    }

    private static RoomController Rooms => UIManager.Current!.GetController<RoomController>()!;

    [Fact]
    public void Rooms_open_by_total_stars_and_a_locked_room_explains_its_count()
    {
        // Two stars on ten levels make 20 of the 30 the first room can give. That opens the second
        // card but not the third, whose box must name 45.
        using var game = OpenRooms(MetaGame.Stars(1, 10, 2));
        var cards = Rooms.Cards;
        Assert.Equal(RoomModeId.Open, cards[0].RoomMode);
        Assert.Equal(RoomModeId.Open, cards[1].RoomMode);
        Assert.Equal(RoomModeId.Close, cards[2].RoomMode);
        Assert.Equal(RoomModeId.Close, cards[4].RoomMode);
        Assert.True(cards[5].IsComingSoon);
        Assert.Equal("20/30", cards[0].TextCollectedStars!.Value);
        Assert.Equal(LevelModeId.Open, LevelDataLoader.LoadLevel(11).LevelMode);

        game.Tap(cards[2]);
        var box = UIManager.Current!.GetController<TextBox>()!;
        Assert.True(box.IsActive);
        Assert.Contains("45", box.Text2!.Value);
        // The column behind the box must not scroll while the box is up, and the OK button has to
        // release it again.
        Assert.True(Rooms.scrollTargetPerformer!.Lock);
        box.OnClickOkButton();
        Assert.False(Rooms.scrollTargetPerformer.Lock);
        Assert.Equal(1, SaveBoxLoader.Load().selectorOpened);
    }

    [Fact]
    public void A_drag_that_ends_on_an_open_room_does_not_open_it_and_a_tap_does()
    {
        using var game = OpenRooms();
        game.HideBanner();
        var card = Rooms.Cards[0];
        game.DragAndReturn(card, 120f);
        // These steps give a wrongly started scene change time to show before LastScene is read.
        game.Step(30);
        Assert.Equal(SceneNames.Rooms, game.LevelManager.LastScene);
        game.Tap(card);
        Assert.True(game.RunUntilLoaded(SceneNames.Selector), "the selector did not open");
        Assert.Equal(1, RoomController.SelectedRoomData.levelFrom);
        Assert.Equal(10, RoomController.SelectedRoomData.levelTo);
    }

    [Fact]
    public void After_a_win_into_a_locked_room_the_column_starts_below_and_glides_to_it_and_a_touch_stops_it()
    {
        RoomController.SelectedRoomData = default;
        using var game = MetaGame.Boot(store =>
        {
            // Level 21 is the first of the third room, and 15 stars fall short of the 45 it asks
            // for.
            store.SetInt("fakeLevelNumber", 21);
            MetaGame.Stars(1, 15, 1)(store);
        });
        // Set by hand after the boot, because OpenRooms would clear the flag and load the scene
        // without a glide.
        RoomController.NeedAutoscroll = true;
        game.LoadScene(SceneNames.Rooms);
        var performer = Rooms.scrollTargetPerformer!;
        float start = performer.Position;
        // Opening the scene uses the request up, so the second half of the test has to set it
        // again.
        Assert.False(RoomController.NeedAutoscroll);
        game.RunSeconds(2.5f);
        Assert.True(performer.Position < start, "the column did not glide up to the locked room");

        game.LoadScene(SceneNames.Menu);
        RoomController.NeedAutoscroll = true;
        game.LoadScene(SceneNames.Rooms);
        // Looked up again after the reload, since the variable still holds the performer of the
        // earlier visit.
        performer = Rooms.scrollTargetPerformer!;
        start = performer.Position;
        game.RunSeconds(0.3f);
        game.Host.PointerDown(new System.Numerics.Vector2(240f, 900f));
        game.Host.PointerUp();
        game.RunSeconds(2.5f);
        // The start was read before the 0.3 seconds ran, so exact equality also means that the
        // glide had not yet moved when the touch came.
        Assert.Equal(start, performer.Position);
    }

    [Fact]
    public void The_wheel_and_a_drag_scroll_inside_the_clamp()
    {
        using var game = OpenRooms();
        var performer = Rooms.scrollTargetPerformer!;
        for (int i = 0; i < 120; i++)
        {
            game.Host.Engine.Input.AddWheel(3f);
            game.Step();
        }
        // The column gets a second to settle at the limit, and the comparison allows for rounding
        // to one decimal.
        game.RunSeconds(1f);
        Assert.Equal(performer.ClampYPosition.X, performer.Position, 1);
        var at = new System.Numerics.Vector2(240f, 600f);
        game.Host.PointerDown(at);
        // Sixty moves of 25 take the pointer 1500 units along Y, from 600 to -900, enough to reach
        // the opposite limit.
        for (int i = 1; i <= 60; i++) game.Host.PointerMove(at - new System.Numerics.Vector2(0f, 25f * i));
        game.Host.PointerUp();
        game.RunSeconds(1f);
        Assert.Equal(performer.ClampYPosition.Y, performer.Position, 1);
    }

    [Fact]
    public void An_empty_room_list_shows_no_card_and_does_not_fail()
    {
        using var game = MetaGame.Boot();
        // Replaced after the boot and before the scene loads, so the cards are built from the
        // empty list.
        GameData.Current!.RoomsPreset = new RoomsPreset();
        game.LoadScene(SceneNames.Rooms);
        Assert.Empty(Rooms.Cards);
        Assert.Equal(0f, Rooms.scrollTargetPerformer!.Position);
    }

    [Fact]
    public void A_selector_tap_sets_the_shown_level_and_starts_it_while_closed_levels_take_no_tap()
    {
        using var game = OpenRooms(store =>
        {
            MetaGame.Stars(1, 12, 3)(store);
            store.SetInt("fakeLevelNumber", 13);
            store.SetInt("needBonusLevel", 1);
        });
        // The seed gives three stars to levels 1 to 12, but only 11 and 12 lie in this range,
        // hence 6 of 30 below.
        RoomController.SelectedRoomData = new RoomData(1, 11, 20, 20);
        game.LoadScene(SceneNames.Selector);
        var selector = UIManager.Current!.GetController<SelectorController>()!;
        var ui = UIManager.Current!.GetController<SelectorUIController>()!;
        Assert.Equal("6/30", ui.TextAllStars!.Value);
        Assert.Equal("关卡 11 - 20", ui.TextRangeLevels!.Value);
        var closed = selector.Icons.First(i => i.NumLevel == 14);
        Assert.Equal(LevelModeId.Close, closed.LevelMode);
        game.Tap(closed);
        game.Step(20);
        Assert.Equal(SceneNames.Selector, game.LevelManager.LastScene);

        var won = selector.Icons.First(i => i.NumLevel == 12);
        game.HideBanner();
        game.DragAndReturn(won, 120f);
        game.Step(20);
        // The drag must leave the saved level at 13; only the tap moves it to 12 and clears the
        // pending bonus level. Both are read before the level scene has loaded.
        Assert.Equal(13, SaveBoxLoader.Load().fakeLevelNumber);
        game.Tap(won);
        Assert.Equal(12, SaveBoxLoader.Load().fakeLevelNumber);
        Assert.Equal(0, SaveBoxLoader.Load().needBonusLevel);
        Assert.True(game.RunUntilLoaded(SceneNames.Levels), "the level did not start");
    }

    [Fact]
    public void A_won_level_shows_its_picture_from_the_data_folder_and_a_broken_one_falls_back_to_the_preset()
    {
        using var game = OpenRooms(MetaGame.Stars(1, 2, 3));
        // The files go into this host's own data folder, and before the selector loads, since that
        // is when the icons take their pictures.
        File.WriteAllBytes(Path.Combine(game.DataFolder, LevelPictures.FileName(1)), TinyPng.RedPixel);
        File.WriteAllBytes(Path.Combine(game.DataFolder, LevelPictures.FileName(2)), new byte[] { 1, 2, 3 });
        game.LoadScene(SceneNames.Selector);
        var icons = UIManager.Current!.GetController<SelectorController>()!.Icons;
        var picture = icons[0].ImageLevel!.Sprite!;
        Assert.Equal((1, 1), (picture.Width, picture.Height));
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, picture.Rgba);
        // Level 2 has three bytes that are no PNG and level 3 has no file, so both paths must end
        // at the preset picture. The 1 by 1 size above tells a stored picture from a preset one.
        Assert.Equal(LevelPreview.Width, icons[1].ImageLevel!.Sprite!.Width);
        Assert.Equal(LevelPreview.Width, icons[2].ImageLevel!.Sprite!.Width);
    }
}
