using Platform.Diagnostics;

namespace Platform.Preferences;

/// <summary>The typed key-value table behind every preference store: memory-only and on disk read the same way.</summary>
public sealed class PreferenceTable
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    // Keys already reported as not readable as the asked kind: read every frame, reported once.
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    /// <summary>Bumped by every change, so a store knows it has something to write.</summary>
    public int Version { get; private set; }
    public int Count => _values.Count;
    public IEnumerable<KeyValuePair<string, PreferenceValue>> Entries => _values;

    public bool HasKey(string key) => _values.ContainsKey(key);
    public bool TryGet(string key, out PreferenceValue value) => _values.TryGetValue(key, out value);

    public string GetString(string key, string defaultValue) => _values.TryGetValue(key, out var v) ? v.AsText() : defaultValue;
    public int GetInt(string key, int defaultValue)
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        if (v.TryAsInt(out var i)) return i;
        ReportOutOfKind(key, v, "a whole number in range", defaultValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return defaultValue;
    }

    public float GetFloat(string key, float defaultValue)
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        if (v.TryAsFloat(out var f)) return f;
        ReportOutOfKind(key, v, "a number", defaultValue.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
        return defaultValue;
    }

    private void ReportOutOfKind(string key, PreferenceValue value, string expected, string fallback)
    {
        if (!_reported.Add(key)) return;
        PlatformLog.Warning($"Preferences: {LogText.Quote(key)} holds {LogText.Quote(value.AsText())}, not {expected}; {fallback} is used");
    }

    public void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        _reported.Remove(key);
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
