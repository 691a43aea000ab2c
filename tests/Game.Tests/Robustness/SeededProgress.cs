using Kestrix;
using Platform.Preferences;

namespace Game.Tests.Robustness;

/// <summary>What a returning player has earned: coins, keys, the level numbers and a won level. Seeded into the
/// store before a boot and checked after the next one.</summary>
internal static class SeededProgress
{
    public const int Coins = 777;
    public const int Keys = 5;
    public const int FakeLevel = 6;
    public const int WonLevel = 4;

    public static readonly string WonLevelRecord =
        "{ \"Number\": 4, \"Name\": \"\", \"Scores\": 0, \"Stars\": 3, \"LevelMode\": \"Completed\", \"realLevelIndex\": 4 }";

    public static void Seed(IPreferences aStore)
    {
        aStore.SetInt("noDeletePrefs2", 1);
        aStore.SetInt("hasGameOpened", 1);
        aStore.SetInt("coins", Coins);
        aStore.SetInt("goldKeysCount", Keys);
        aStore.SetInt("fakeLevelNumber", FakeLevel);
        aStore.SetInt("realLevelNumber", FakeLevel);
        aStore.SetInt("lastFakeLevelNumber", FakeLevel - 1);
        aStore.SetString(LevelDataLoader.KeyOf(WonLevel), WonLevelRecord);
    }

    /// <summary>Checks the store the running game reads, and the records the game builds from it.</summary>
    public static void AssertIntact(IPreferences aStore)
    {
        Assert.Equal(Coins, aStore.GetInt("coins"));
        Assert.Equal(Keys, aStore.GetInt("goldKeysCount"));
        Assert.Equal(FakeLevel, aStore.GetInt("fakeLevelNumber"));
        Assert.Contains("\"Stars\": 3", aStore.GetString(LevelDataLoader.KeyOf(WonLevel)));
        var save = SaveBoxLoader.Load();
        Assert.Equal(Coins, save.coins);
        Assert.Equal(FakeLevel, save.fakeLevelNumber);
        var level = LevelDataLoader.LoadLevel(WonLevel);
        Assert.Equal(3, level.Stars);
        Assert.Equal(LevelModeId.Completed, level.LevelMode);
    }
}
