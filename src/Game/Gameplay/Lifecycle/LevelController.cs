/*
 * Runs the level part of a scene start. Activate reads the saved numbers, lets LevelChoice pick an
 * entry from the main or bonus list, and passes it to Open, which loads the file, seeds
 * GameplayRandom, builds and activates the level and saves the index. CurrentLevel stays null when
 * no entry or file is found.
 */
using Kestrix;
using Platform.Objects;

/// <summary>Chooses the level from the saved numbers and builds it.</summary>
public sealed class LevelController : BaseGameplayController
{
    public LevelProgressController? LevelProgressController;
    public int LoadLevelOnStart;

    /// <summary>
    /// Static, so the numbers already drawn stay used up across level scenes. Its range is set from
    /// TotalLevels at the first draw.
    /// </summary>
    public static NonrecurringRandom? NonrecurringRandom;

    public Level? CurrentLevel { get; private set; }
    public LevelNumbers Numbers { get; private set; }
    public LevelPick? Pick { get; private set; }

    public int TotalLevels => GameData.Current?.TotalLevels ?? 0;

    public override void Activate()
    {
        base.Activate();
        var save = SaveBoxLoader.Load();
        Numbers = new LevelNumbers(save.fakeLevelNumber, save.lastFakeLevelNumber, save.realLevelNumber, save.needBonusLevel == 1, save.bonusLevelNumber);
        var data = GameData.Current;
        if (data is null)
        {
            A.Error("LevelController no GameData, no level is built", nameof(LevelController));
            return;
        }
        // The draw is passed as a method, so it is created only if LevelChoice needs a random
        // level.
        var choice = new LevelChoice(data.GameLevelsPreset, data.BonusLevelsPreset, GetNonrecurringRandom);
        Pick = choice.Choose(Numbers, LoadLevelOnStart);
        if (Pick is not { } pick) return;
        if (pick.IsBonus) OpenBonusLevelFromPrefab(pick.Index);
        else OpenGameLevelFromPrefab(pick.Index);
    }

    public void OpenGameLevelFromPrefab(int aIndex) => Open(GameData.Current!.GameLevelsPreset, aIndex, false);

    public void OpenBonusLevelFromPrefab(int aIndex) => Open(GameData.Current!.BonusLevelsPreset, aIndex, true);

    public int GetNonrecurringRandomLevelInex() => GetNonrecurringRandom().GetRandomNumber();

    private NonrecurringRandom GetNonrecurringRandom() => NonrecurringRandom ??= LevelChoice.CreateRandom(TotalLevels);

    /// <summary>The "level" value of the analytics events: the bonus level's name, else the shown number.</summary>
    public string TrackedLevel { get; private set; } = "";

    private void Open(GameLevelsPreset aPreset, int aIndex, bool aBonus)
    {
        TrackedLevel = aBonus ? aPreset.Levels[aIndex].name : Numbers.FakeLevelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
        LevelProgressController?.Activate();
        var file = LevelLibrary.Get(aPreset.Levels[aIndex].level);
        // Leaves before anything is built or saved, so the stored index stays as it was.
        if (file is null) return;
        // Every attempt at a level draws the same chances, so the same strokes end the same way.
        GameplayRandom.ResetFor(aPreset.Levels[aIndex].level);
        CurrentLevel = LevelBuilder.Build(file, Transform);
        CurrentLevel.Activate();
        var save = SaveBoxLoader.Load();
        // LevelChoice reads this index back: past the end of the list, a replay with an unchanged
        // fake number rebuilds the same level, if the index is 3 or more, rather than drawing
        // another.
        if (aBonus) save.bonusLevelNumber = aIndex;
        else save.realLevelNumber = aIndex;
        SaveBoxLoader.Write(save);
    }
}
