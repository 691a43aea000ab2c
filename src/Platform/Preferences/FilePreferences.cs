using Platform.Application;
using Platform.Diagnostics;
using Platform.Storage;

namespace Platform.Preferences;

/// <summary>Preferences in one file of the data folder. A save writes a temporary file, flushes it to the disk and
/// renames it over the old one, which is kept as a backup. A file that does not read is moved aside under a
/// timestamped name and reported, then the backup is tried before falling back to empty defaults.
/// Disk faults are logged and never thrown: the values stay in memory and the next save tries again.</summary>
public sealed class FilePreferences : IPreferences
{
    public const string DefaultFileName = "prefs.json";
    /// <summary>A save of a few hundred levels is tens of kilobytes; anything this big is not ours.</summary>
    public const long MaxFileBytes = 8 * 1024 * 1024;
    /// <summary>How many moved-aside copies of the file are kept; older ones are removed.</summary>
    public const int AsideCopiesKept = 3;

    private readonly PreferenceTable _table = new();
    private readonly string _folder;
    private int _savedVersion;

    public string FilePath { get; }
    public string BackupPath => FilePath + ".bak";
    public string TempPath => FilePath + ".tmp";
    /// <summary>True when there are changes the file does not hold yet.</summary>
    public bool IsDirty => _table.Version != _savedVersion;
    /// <summary>Why the latest save failed; none once a save works.</summary>
    public string? SaveProblem { get; private set; }
    /// <summary>Raised at the first save that fails in a run (or a file in the way that can't be moved), so the
    /// player can be told once that progress is not being kept.</summary>
    public event Action<string>? SaveFailed;
    private bool _saveProblemReported;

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
    public IEnumerable<string> Keys => _table.Entries.Select(e => e.Key).ToList();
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
            DataFiles.WriteAtomic(_folder, FilePath, PreferencesFileFormat.Write(_table), BackupPath);
            _savedVersion = version;
            SaveProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Once per run of failures: a read-only folder would otherwise fill the log at every save.
            if (SaveProblem is null) PlatformLog.Error($"Preferences couldn't be saved to {FilePath}: {LogText.Escape(e.Message)}");
            else PlatformLog.Verbose($"Preferences still can't be saved to {FilePath}: {LogText.Escape(e.Message)}");
            ReportSaveProblem(e.Message);
        }
    }

    /// <summary>Moves the file as it stands aside under a timestamped name before the game erases what it holds,
    /// so an erase at start never destroys the only copy of a player's progress. None when there was no file.</summary>
    public string? MoveAside(string reason)
    {
        if (DataFiles.KindOf(FilePath) == EntryKind.Missing) return null;
        var aside = DataFiles.MoveAside(FilePath, AsideCopiesKept);
        PlatformLog.Warning(aside is null
            ? $"Preferences file {FilePath} is erased ({reason}); it couldn't be moved aside first"
            : $"Preferences file {FilePath} is erased ({reason}); the old file is kept as {aside}");
        // The main file is gone: the next save must write it, not only the values that changed.
        _savedVersion = -1;
        return aside;
    }

    private void ReportSaveProblem(string why)
    {
        bool first = SaveProblem is null && !_saveProblemReported;
        SaveProblem = why;
        _saveProblemReported = true;
        if (first) SaveFailed?.Invoke(why);
    }

    private void Load()
    {
        ClearObstacle(FilePath);
        ClearObstacle(BackupPath);
        if (DataFiles.KindOf(TempPath) != EntryKind.Missing)
        {
            // A save that never reached its rename: the main file (or its backup) is the last good state.
            PlatformLog.Warning($"Preferences: discarding an unfinished save {TempPath}");
            if (DataFiles.KindOf(TempPath) == EntryKind.Directory) ClearObstacle(TempPath);
            else TryDelete(TempPath);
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

    /// <summary>Something that is not a file (a folder, a pipe, a link, a device) where the file or its backup
    /// belongs would block or subvert every save: it is moved aside like an unreadable file.</summary>
    private void ClearObstacle(string path)
    {
        var kind = DataFiles.KindOf(path);
        if (kind is EntryKind.Missing or EntryKind.File) return;
        var aside = DataFiles.MoveAside(path, AsideCopiesKept);
        if (aside is not null)
        {
            PlatformLog.Error($"Preferences: {path} is {DataFiles.Describe(kind)}, not a file; moved aside to {aside}");
            return;
        }
        PlatformLog.Error($"Preferences: {path} is {DataFiles.Describe(kind)}, not a file, and couldn't be moved aside");
        if (path != TempPath) ReportSaveProblem($"{path} is {DataFiles.Describe(kind)}");
    }

    private bool TryLoadFrom(string path)
    {
        switch (DataFiles.TryRead(_folder, path, MaxFileBytes, out var bytes, out var why))
        {
            case ReadOutcome.Missing:
                return false;
            case ReadOutcome.Failed:
                PlatformLog.Error($"Preferences file {path} couldn't be read: {LogText.Escape(why)}");
                return false;
            case ReadOutcome.Refused:
                return SetAsideUnreadable(path, why);
        }
        if (!PreferencesFileFormat.TryRead(bytes, out var table, out var problem, out var warnings))
            return SetAsideUnreadable(path, problem);
        _table.ReplaceWith(table);
        if (warnings.Count > 0)
        {
            // Every other value is kept; the file as it was is kept too, for whoever wants the mended values back.
            var copy = KeepCopyAside(path, bytes);
            foreach (var warning in warnings)
                PlatformLog.Warning($"Preferences file {path}: {warning}" + (copy is null ? "" : $"; the file as it was is kept as {copy}"));
        }
        return true;
    }

    private static bool SetAsideUnreadable(string path, string problem)
    {
        var aside = DataFiles.MoveAside(path, AsideCopiesKept);
        PlatformLog.Error(aside is null
            ? $"Preferences file {path} is unreadable ({LogText.Escape(problem)}) and couldn't be moved aside"
            : $"Preferences file {path} is unreadable ({LogText.Escape(problem)}); moved aside to {aside}");
        return false;
    }

    private string? KeepCopyAside(string path, byte[] bytes)
    {
        var target = DataFiles.FreeAsideName(path);
        try
        {
            DataFiles.WriteAtomic(_folder, target, bytes);
            DataFiles.PruneAside(path, AsideCopiesKept);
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
