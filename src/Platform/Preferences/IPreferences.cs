namespace Platform.Preferences;

/// <summary>A persistent key-value store of text, int and float values.</summary>
public interface IPreferences
{
    bool HasKey(string key);
    string GetString(string key, string defaultValue = "");
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    void SetString(string key, string value);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Writes pending changes to disk (a no-op for memory stores).</summary>
    void Save();
    /// <summary>Every key stored, in no particular order.</summary>
    IEnumerable<string> Keys => [];
    /// <summary>Keeps the stored file aside before its values are erased; none when nothing was stored.</summary>
    string? MoveAside(string reason) => null;
    /// <summary>Why the latest save failed; none when saves work (always none for memory stores).</summary>
    string? SaveProblem => null;
}
