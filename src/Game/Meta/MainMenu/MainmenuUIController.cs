using Kestrix;
using Mosswork.Core;
using Platform.Objects;
using Platform.Runtime;

/// <summary>The main menu's buttons: play (the level, or the rooms while its room is closed), rooms, shop,
/// achievements (only while the intellect win screen is the chosen one), settings and quit.</summary>
public sealed class MainmenuUIController : BaseUIController
{
    public MarkSelector? MarkSelector;
    public GameObject? AchiButton;
    /// <summary>Escape on the bare menu asks before quitting while this button is uncovered.</summary>
    public GameObject? QuitButton;

    public override void Show()
    {
        base.Show();
        MarkSelector?.Show();
        AchiButton?.SetActive(GameData.Current?.GetDebriefingController() is DebriefingIntellectController);
    }

    public void StartHendler()
    {
        var data = GameData.Current;
        int level = SaveBoxLoader.Load().fakeLevelNumber;
        bool locked = data is not null && data.RoomsPreset.IsLevelLocked(level, data.GetTotalStars());
        LoadScene(locked ? SceneNames.Rooms : SceneNames.Levels);
    }

    public void RoomsHendler() => LoadScene(SceneNames.Rooms);

    public void ShopHendler() => LoadScene(SceneNames.Shop);

    public void OnAchievementsHendler() => LoadScene(SceneNames.Achievements);

    public void SettingsHendler()
    {
        Hide();
        var settings = MosEngine.Get<Menu>()?.GetController<SettingsController>();
        void Open()
        {
            if (settings is null) Show();
            else settings.OnNext(Show).Show();
        }
        if (ShowInterstitialController.Current is { } pacing) pacing.OnOver(Open).ShowInMenuSettings();
        else Open();
    }

    /// <summary>Ends the run; the progress is saved on the way out.</summary>
    public void QuitHandler()
    {
        A.Log("MainmenuUIController QuitHandler");
        Engine.Current?.App.Quit();
    }

    public void LoadScene(string aNameScene) => MetaScenes.GoTo(MetaScenes.LevelManager, aNameScene);
}
