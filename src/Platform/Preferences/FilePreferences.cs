using System.Globalization;
using Platform.Application;
using Platform.Diagnostics;

namespace Platform.Preferences;

/// <summary>Preferences in one file of the data folder. A save writes a temporary file, flushes it to the disk and
/// renames it over the old one, which is kept as a backup. A file that does not read is moved aside under a
/// timestamped name and reported, then the backup is tried before falling back to empty defaults.
/// Disk faults are logged and never thrown: the values stay in memory and the next save tries again.</summary>
public sealed class FilePreferences : IPreferences
{
    public const string DefaultFileName = "prefs.json";

    private readonly PreferenceTable _table = new();
    private readonly string _folder;
    private int _savedVersion;

    public string FilePath { get; }
    public string BackupPath => FilePath + ".bak";
    public string TempPath => FilePath + ".tmp";
    /// <summary>True when there are changes the file does not hold yet.</summary>
    public bool IsDirty => _table.Version != _savedVersion;

    public FilePreferences(string folder, string fileName = DefaultFileName)
    {
        if (string.IsNullOrWhiteSpace(folder)) throw new ArgumentException("Preferences need a data folder", nameof(folder));
        _folder = folder;
        FilePath = Path.Combine(folder, fileName);
        Load();
    }

    /// <summary>Saves pending changes when the game quits or loses focus, the moments a player may walk away.</summary>
    public void SaveAutomatically(AppInfo app)
    {
        app.Quitting += SaveIfDirty;
        app.FocusLost += SaveIfDirty;
    }

    public bool HasKey(string key) => _table.HasKey(key);
    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);
    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _table.GetFloat(key, defaultValue);
    public void SetString(string key, string value) => _table.Set(key, PreferenceValue.OfString(value ?? ""));
    public void SetInt(string key, int value) => _table.Set(key, PreferenceValue.OfInt(value));
    public void SetFloat(string key, float value) => _table.Set(key, PreferenceValue.OfFloat(value));
    public void DeleteKey(string key) => _table.Delete(key);
    public void DeleteAll() => _table.Clear();

    public void SaveIfDirty()
    {
        if (IsDirty) Save();
    }

    /// <summary>Writes every value now. Returns quietly on failure after logging it; the values stay dirty.</summary>
    public void Save()
    {
        int version = _table.Version;
        try
        {
            Directory.CreateDirectory(_folder);
            var bytes = PreferencesFileFormat.Write(_table);
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(FilePath)) File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
            else File.Move(TempPath, FilePath);
            _savedVersion = version;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            PlatformLog.Error($"Preferences couldn't be saved to {FilePath}: {e.Message}");
            TryDelete(TempPath);
        }
    }

    private void Load()
    {
        if (File.Exists(TempPath))
        {
            // A save that never reached its rename: the main file (or its backup) is the last good state.
            PlatformLog.Warning($"Preferences: discarding an unfinished save {TempPath}");
            TryDelete(TempPath);
        }
        if (TryLoadFrom(FilePath))
        {
            _savedVersion = _table.Version;
            return;
        }
        if (TryLoadFrom(BackupPath))
        {
            PlatformLog.Warning($"Preferences restored from the backup {BackupPath}");
            // The main file is missing or was moved aside: leave dirty so the next save writes it again.
            _savedVersion = -1;
        }
    }

    private bool TryLoadFrom(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return false;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Error($"Preferences file {path} couldn't be read: {e.Message}");
            return false;
        }
        if (PreferencesFileFormat.TryRead(bytes, out var table, out var problem))
        {
            _table.ReplaceWith(table);
            return true;
        }
        var aside = MoveAside(path);
        PlatformLog.Error(aside is null
            ? $"Preferences file {path} is unreadable ({problem}) and couldn't be moved aside"
            : $"Preferences file {path} is unreadable ({problem}); moved aside to {aside}");
        return false;
    }

    /// <summary>Renames a bad file to a timestamped name beside it, so it is kept for inspection and never read again.</summary>
    private static string? MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Warning($"Preferences: couldn't remove {path}: {e.Message}");
        }
    }
}
