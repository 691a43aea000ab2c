/*
 * Hands reads and writes to a private table that converts between value kinds, so the values last
 * only as long as the instance.
 */
namespace Platform.Preferences;

/// <summary>Preferences kept in memory only: tests and tools that must not touch disk.</summary>
public sealed class MemoryPreferences : IPreferences
{
    private readonly PreferenceTable _table = new();

    public bool HasKey(string key) => _table.HasKey(key);
    /// <summary>
    /// Copied to a list so that a caller can add keys while looping over the result.
    /// </summary>
    public IEnumerable<string> Keys => _table.Entries.Select(e => e.Key).ToList();
    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);
    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _table.GetFloat(key, defaultValue);
    /// <summary>
    /// Null is stored as empty text, so the key then exists and GetString no longer returns its
    /// default.
    /// </summary>
    public void SetString(string key, string value) => _table.Set(key, PreferenceValue.OfString(value ?? ""));
    public void SetInt(string key, int value) => _table.Set(key, PreferenceValue.OfInt(value));
    public void SetFloat(string key, float value) => _table.Set(key, PreferenceValue.OfFloat(value));
    public void DeleteKey(string key) => _table.Delete(key);
    public void DeleteAll() => _table.Clear();
    public void Save() { }
}
