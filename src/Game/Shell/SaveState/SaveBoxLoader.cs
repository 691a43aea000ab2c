using Mosswork.Prefs;
using Platform.Runtime;

namespace Kestrix;

public static class SaveBoxLoader
{
    /// <summary>Fills the given record (or a new one) from the store; missing keys keep the record's values.</summary>
    public static SaveBox Load(SaveBox? aRecord = null)
    {
        var record = aRecord ?? new SaveBox();
        MosPlayerPrefs.Deserialize(record);
        ClampCounters(record);
        return record;
    }

    /// <summary>The counters never go below zero in play; a hand-edited negative one reads as 0 rather than being
    /// shown, spent or counted.</summary>
    private static void ClampCounters(SaveBox aRecord)
    {
        aRecord.coins = Math.Max(0, aRecord.coins);
        aRecord.fakeStars = Math.Max(0, aRecord.fakeStars);
        aRecord.goldKeysCount = Math.Max(0, aRecord.goldKeysCount);
        aRecord.sessionsCount = Math.Max(0, aRecord.sessionsCount);
        aRecord.levelIndex = Math.Max(0, aRecord.levelIndex);
        aRecord.fakeLevelNumber = Math.Max(0, aRecord.fakeLevelNumber);
        aRecord.realLevelNumber = Math.Max(0, aRecord.realLevelNumber);
        aRecord.lastFakeLevelNumber = Math.Max(0, aRecord.lastFakeLevelNumber);
        aRecord.bonusLevelNumber = Math.Max(0, aRecord.bonusLevelNumber);
        aRecord.cookieLevelIndex = Math.Max(0, aRecord.cookieLevelIndex);
    }

    /// <summary>Stores every field of the record and flushes the store.</summary>
    public static void Write(SaveBox aRecord)
    {
        MosPlayerPrefs.Serialize(aRecord);
        Store.Save();
    }

    /// <summary>Loads the record as stored now, lets the caller change its fields and writes it back at once,
    /// so no stale copy can revert what another screen wrote.</summary>
    public static SaveBox Update(Action<SaveBox> aChange)
    {
        var record = Load();
        aChange(record);
        Write(record);
        return record;
    }

    private static Platform.Preferences.IPreferences Store =>
        Engine.Current?.Preferences ?? throw new InvalidOperationException("No engine is running");
}
