using System.Collections;
using Kestrix;
using Mosswork.Core;
using Platform.Objects;
using Platform.Runtime;

/// <summary>Developer aid behind --show-meta: once the menu is up it opens one menu scene, or the chest room with
/// three keys and two chests open, with enough progress for the screen to show what it holds.</summary>
public sealed class MetaShowcase : Behaviour
{
    public static readonly string[] Names = { "menu", "rooms", "selector", "shop", "achievements", "chest" };

    public string Screen = "";

    public static void Attach(string aScreen)
    {
        if (!Names.Contains(aScreen))
        {
            A.Warning("Unknown meta screen `" + aScreen + "`; known: " + string.Join(", ", Names) + ".", nameof(MetaShowcase));
            return;
        }
        var holder = new GameObject("MetaShowcase");
        Engine.Current?.Scenes.DontDestroyOnLoad(holder);
        holder.AddComponent<MetaShowcase>().Screen = aScreen;
    }

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        var levels = GameObject.FindObjectOfType<Game>(true)?.LevelManager;
        while (levels is null || levels.LastScene != SceneNames.Menu || !levels.IsLevelLoaded) yield return null;
        SaveBoxLoader.Update(s =>
        {
            if (s.fakeLevelNumber < 14) s.fakeLevelNumber = 14;
            if (s.coins < 420) s.coins = 420;
        });
        for (int level = 1; level < 14; level++)
        {
            var record = LevelDataLoader.LoadLevel(level);
            if (record.LevelMode >= LevelModeId.Skiped) continue;
            record.SetStars(level % 4 == 0 ? 2 : 3);
            record.LevelMode = LevelModeId.Completed;
            LevelDataLoader.SaveLevel(record);
        }
        PurchaserDataLoader.Update(PurchaseId.CowboyHat, r => r.HasBought = r.HasSelected = true);
        PurchaserDataLoader.Update(PurchaseId.BaseballCapBlue, r => r.HasBought = r.HasSelected = true);
        if (Screen == "selector") RoomController.SelectedRoomData = GameData.Current!.RoomsPreset.RoomDataAt(1);
        string? scene = Screen switch
        {
            "menu" => SceneNames.Menu,
            "rooms" => SceneNames.Rooms,
            "selector" => SceneNames.Selector,
            "shop" => SceneNames.Shop,
            "achievements" => SceneNames.Achievements,
            _ => null,
        };
        if (scene is not null)
        {
            levels.UnloadCurrentAndLoad(scene);
            yield break;
        }
        // The chest room opens over a level, where no menu buttons stand; they come up a moment after the menu.
        yield return new WaitSeconds(StartMainMenuController.ShowUIDelay + 0.1f);
        UIManager.Current?.GetController<MainmenuUIController>()?.Hide();
        var room = MosEngine.Get<Menu>()!.GetController<ChestRoomController>()!;
        room.OpenForWin(3, _ => { });
        yield return new WaitSeconds(2f);
        room.ChestOpenHandler(4);
        room.ChestOpenHandler(0);
    }
}
