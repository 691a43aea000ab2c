namespace Platform.Preferences;

/// <summary>The typed key-value table behind every preference store: memory-only and on disk read the same way.</summary>
public sealed class PreferenceTable
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    /// <summary>Bumped by every change, so a store knows it has something to write.</summary>
    public int Version { get; private set; }
    public int Count => _values.Count;
    public IEnumerable<KeyValuePair<string, PreferenceValue>> Entries => _values;

    public bool HasKey(string key) => _values.ContainsKey(key);
    public bool TryGet(string key, out PreferenceValue value) => _values.TryGetValue(key, out value);

    public string GetString(string key, string defaultValue) => _values.TryGetValue(key, out var v) ? v.AsText() : defaultValue;
    public int GetInt(string key, int defaultValue) => _values.TryGetValue(key, out var v) && v.TryAsInt(out var i) ? i : defaultValue;
    public float GetFloat(string key, float defaultValue) => _values.TryGetValue(key, out var v) && v.TryAsFloat(out var f) ? f : defaultValue;

    public void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        Version++;
    }

    public void Delete(string key)
    {
        if (_values.Remove(key)) Version++;
    }

    public void Clear()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        Version++;
    }

    /// <summary>Takes every entry of another table (a file just read); counts as one change.</summary>
    public void ReplaceWith(PreferenceTable other)
    {
        _values.Clear();
        foreach (var (key, value) in other._values) _values[key] = value;
        Version++;
    }
}
