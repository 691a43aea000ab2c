/*
 * Brings the running game to one named screen and leaves it there. Attach puts the component on an
 * object that survives scene loads; its Start launches Run, which waits for the menu scene,
 * prepares the save and then either opens a menu screen and ends, or loads the level scene first.
 * OpenLevelScreen then opens the screen, and Follow keeps a few of them moving. A name in Names
 * needs a case in OpenMenuScreen or OpenLevelScreen, unless the level itself is the picture, as
 * for lobby and hud.
 */
using System.Collections;
using System.Numerics;
using Mosswork.Core;
using Platform.Objects;
using Platform.Runtime;

namespace Kestrix;

/// <summary>Developer aid behind --show-screen: once the game has started it opens one screen by name, inside a level
/// when the screen belongs to one, so a screenshot can show it.</summary>
public sealed class ScreenShowcase : Behaviour
{
    public static readonly string[] Names =
    {
        "lobby", "hud", "debriefing", "debriefing-newelement", "debriefing-intellect", "gameover", "settings", "settings-dev", "rateus", "toast", "coins",
        "bonus", "leaderboard", "healthbar", "touchstick", "labels", "hands",
    };

    public string Screen = "";

    /// <summary>
    /// The match is exact and case-sensitive; null counts as unknown.
    /// </summary>
    public static bool Knows(string? aScreen) => aScreen is not null && Names.Contains(aScreen);

    /// <summary>Opens one of <see cref="Names"/>; other names are left to the window's screen shortcut.</summary>
    public static void Attach(string aScreen)
    {
        if (!Knows(aScreen)) return;
        var holder = new GameObject("ScreenShowcase");
        // Run spans the change from the menu scene to the level scene, so its object must outlive
        // the unload.
        Engine.Current?.Scenes.DontDestroyOnLoad(holder);
        holder.AddComponent<ScreenShowcase>().Screen = aScreen;
    }

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        var game = GameObject.FindObjectOfType<Game>(true);
        var levels = game?.LevelManager;
        while (levels is null || levels.LastScene != SceneNames.Menu || !levels.IsLevelLoaded) yield return null;
        // Coins and fakeLevelNumber get minimums, not fixed values: a save with 40 coins goes up
        // to 250, one with 900 keeps them.
        SaveBoxLoader.Update(s =>
        {
            s.hasRateUs = 2;
            if (s.fakeLevelNumber < 6) s.fakeLevelNumber = 6;
            if (s.coins < 250) s.coins = 250;
        });
        var menu = MosEngine.Get<Menu>()!;
        // These four need no level. The list has to match the cases of OpenMenuScreen; a name
        // missing here would load a level and find no case in OpenLevelScreen.
        if (Screen is "settings" or "settings-dev" or "rateus" or "toast")
        {
            OpenMenuScreen(menu);
            yield break;
        }
        levels.UnloadCurrentAndLoad(SceneNames.Levels);
        while (levels.LastScene != SceneNames.Levels || !levels.IsLevelLoaded) yield return null;
        yield return new WaitSeconds(Screen == "lobby" ? 0.2f : 1.2f);
        OpenLevelScreen(menu);
        yield return Follow(menu);
    }

    // The two overlays that only show while something happens get something to show for a still picture.
    private IEnumerator Follow(Menu aMenu)
    {
        if (Screen == "touchstick")
        {
            // The view's first Update ends in ResetStick, which drops any touch, so the press has
            // to come after it.
            yield return new WaitSeconds(0.3f);
            var stick = aMenu.GetController<TouchStickController>()?.View;
            // Both calls use touch id 0, as Drag ignores any other finger. The drag is about 114
            // units long, within the view's default radius of 120, and no Release follows, so the
            // stick stays deflected.
            stick?.Press(new Vector2(120f, -380f));
            stick?.Drag(new Vector2(90f, 70f));
        }
        if (Screen == "hands")
        {
            // Looks up the cross-chair built by ShowHands. Up to 60 shots, 1.5 s apart, last about
            // 90 s; the loop ends sooner if the object is gone.
            var chair = GameObject.FindObjectOfType<CrossChair>();
            for (int i = 0; i < 60 && chair.IsAlive(); i++)
            {
                chair!.ShotAnimation();
                yield return new WaitSeconds(1.5f);
            }
        }
        if (Screen != "labels") yield break;
        // The first batch came from OpenLevelScreen; 30 more follow 0.4 s apart, about 12 s in
        // all.
        for (int i = 0; i < 30; i++)
        {
            yield return new WaitSeconds(0.4f);
            DeveloperScreens.Open(aMenu, "FlyingLabels");
        }
    }

    private void OpenMenuScreen(Menu aMenu)
    {
        switch (Screen)
        {
            case "settings":
                aMenu.GetController<SettingsController>()?.Show();
                break;
            case "settings-dev":
                var settings = aMenu.GetController<SettingsController>();
                settings?.Show();
                // The taps follow Show, because SettingsView.Show switches the developer buttons
                // off.
                for (int i = 0; i < SettingsController.SecretTaps; i++) settings?.SecretHandler();
                break;
            case "rateus":
                aMenu.GetController<RateUsController>()?.Show();
                break;
            case "toast":
                LevelFlow.Notify(DebriefingController.NotReadyText);
                break;
        }
    }

    private void OpenLevelScreen(Menu aMenu)
    {
        switch (Screen)
        {
            case "debriefing":
                aMenu.GetController<DebriefingController>()?.Show();
                break;
            case "debriefing-newelement":
                aMenu.GetController<DebriefingNewElementController>()?.Show();
                break;
            case "debriefing-intellect":
                aMenu.GetController<DebriefingIntellectController>()?.Show();
                break;
            case "gameover":
                aMenu.GetController<GameOverController>()?.Show();
                break;
            case "bonus":
                DeveloperScreens.Open(aMenu, "BonusPopup");
                break;
            case "leaderboard":
                DeveloperScreens.Open(aMenu, "Leaderboard");
                break;
            case "healthbar":
                DeveloperScreens.Open(aMenu, "HealthBar");
                break;
            case "touchstick":
                DeveloperScreens.Open(aMenu, "TouchStick");
                break;
            case "labels":
                DeveloperScreens.Open(aMenu, "FlyingLabels");
                break;
            case "hands":
                ShowHands();
                break;
            case "coins":
                var hud = aMenu.GetController<InGameController>();
                // Without the in-game controller the cash bar position falls back to the origin.
                aMenu.GetController<FlyingCoinsController>()?.SpawnCoins(20, new Vector3(0f, -200f, 0f), hud?.GetCashBarPosition() ?? Vector3.Zero);
                break;
        }
    }

    // The hand hints and the dot counter, which no flow of the game shows, laid over the level for a picture.
    private static void ShowHands()
    {
        // The hints hang under the UI root; with none, nothing is built.
        var root = Platform.Widgets.UIRoot.Find();
        if (root is null) return;
        var holder = ViewKit.Root<UIElement>(root.Transform, 75, out _);
        HandHintsPrefab.BuildTapToPlay(holder.Transform, new Vector3(-220f, 300f, 0f));
        HandHintsPrefab.BuildDragToMove(holder.Transform, new Vector3(120f, 0f, 0f),
            new[] { new Vector3(-150f, -80f, 0f), new Vector3(0f, 160f, 0f), new Vector3(150f, -80f, 0f) });
        HandHintsPrefab.BuildCrossChair(holder.Transform, new Vector3(220f, 360f, 0f));
        var dots = DrawCountControllerUIPrefab.Build(holder.Transform, new Vector3(60f, -420f, 0f));
        dots.Activate(new[] { new DrawLinesData { LineLenght = 12 }, new DrawLinesData { LineLenght = 9 }, new DrawLinesData { LineLenght = 6 } });
        // Removal comes after Activate, which hands the counter its three lines of 12, 9 and 6.
        dots.RemoveDrawPoint();
        dots.RemoveDrawPoint();
    }
}
