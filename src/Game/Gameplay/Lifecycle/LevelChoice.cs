using Kestrix;

/// <summary>Turns the saved level numbers into the entry to build. Every candidate is checked against the lists
/// before it is built, so a stale or broken number never builds a missing level.</summary>
public sealed class LevelChoice
{
    private readonly GameLevelsPreset _main;
    private readonly GameLevelsPreset _bonus;
    private readonly Func<NonrecurringRandom> _random;
    private readonly Func<GameLevelsPreset, int, bool> _playable;

    public LevelChoice(GameLevelsPreset aMain, GameLevelsPreset aBonus, Func<NonrecurringRandom> aRandom,
        Func<GameLevelsPreset, int, bool>? aPlayable = null)
    {
        _main = aMain;
        _bonus = aBonus;
        _random = aRandom;
        _playable = aPlayable ?? LevelLibrary.IsPlayable;
    }

    /// <summary>The main list's count minus one: entry 0 is never played.</summary>
    public int TotalLevels => Math.Max(0, _main.Levels.Count - 1);

    /// <summary>The entry to build; none when the main list holds no playable level.</summary>
    public LevelPick? Choose(LevelNumbers aNumbers, int aLoadLevelOnStart)
    {
        if (aNumbers.NeedBonusLevel && _bonus.Levels.Count > 1)
        {
            int bonus = Math.Clamp(aNumbers.BonusLevelNumber, 1, _bonus.Levels.Count - 1);
            if (_playable(_bonus, bonus)) return new LevelPick(true, bonus);
            A.Warning($"LevelController bonus level {bonus} cannot be played, the main level is built");
        }
        int n = aLoadLevelOnStart != 0 ? aLoadLevelOnStart : Math.Max(1, aNumbers.FakeLevelNumber);
        if (n > TotalLevels)
        {
            n = aNumbers.RealLevelNumber;
            if (n < 3 || aNumbers.FakeLevelNumber != aNumbers.LastFakeLevelNumber) n = _random().GetRandomNumber();
        }
        return PlayableFrom(n);
    }

    /// <summary>The post-game draw: 3 … TotalLevels − 1 (the first two and the last level stay out), or every level
    /// when that range is empty.</summary>
    public static NonrecurringRandom CreateRandom(int aTotalLevels) =>
        aTotalLevels - 1 >= 3 ? new NonrecurringRandom(3, aTotalLevels - 1) : new NonrecurringRandom(1, Math.Max(1, aTotalLevels));

    private LevelPick? PlayableFrom(int aIndex)
    {
        if (TotalLevels == 0) return null;
        int start = aIndex >= 1 && aIndex <= TotalLevels ? aIndex : 1;
        if (start != aIndex) A.Warning($"LevelController level {aIndex} is not in the list, level {start} is built");
        for (int k = 0; k < TotalLevels; k++)
        {
            int candidate = (start - 1 + k) % TotalLevels + 1;
            if (_playable(_main, candidate)) return new LevelPick(false, candidate);
        }
        A.Error("LevelController no playable level in the list");
        return null;
    }
}
