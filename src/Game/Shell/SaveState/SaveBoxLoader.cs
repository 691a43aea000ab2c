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
        return record;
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
