using System.Globalization;
using System.Text.Json;
using Platform.Objects;
using Platform.Runtime;
using Platform.Storage;

namespace Tessaly.Game.Services.Desktop;

/// <summary>
/// Remote configuration from "services/remote_config.json" in the data folder: one object of entry names to
/// values, e.g. <c>{ "Debriefing": "intellect", "InterDelay": "delay30step1" }</c>. It is delivered a short while
/// after start, as a server's answer would be, and again whenever the file changes. A malformed file is reported
/// and the configuration goes back to not ready, so every entry uses its default.
/// </summary>
public sealed class FileRemoteConfigSource : Behaviour, IRemoteConfigSource
{
    public const string FileName = "remote_config.json";
    public const double DeliverSeconds = 1.0;
    public const double PollSeconds = 0.5;
    private const string Sender = "[RemoteConfigFile]";

    private Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private string _content = "";
    private string _path = "";
    private double _nextCheckAt = DeliverSeconds;
    private (DateTime, long)? _seenStamp;

    public bool IsRemoteConfigsReady { get; private set; }
    public event Action? RemoteConfigsUpdated;

    public void Configure(string aDataFolder) => _path = ServiceFolders.SettingsFile(aDataFolder, FileName);

    public string GetRemoteConfigsValueAsString(string aKey, string aDefault) =>
        IsRemoteConfigsReady && _values.TryGetValue(aKey, out var value) ? value : aDefault;

    public string GetRemoteConfigsContentAsString() => _content;

    protected override void Update()
    {
        var now = Engine.Current?.Time.UnscaledTime ?? 0;
        if (_path.Length == 0 || now < _nextCheckAt) return;
        _nextCheckAt = now + PollSeconds;
        var stamp = Stamp();
        if (stamp == _seenStamp) return;
        _seenStamp = stamp;
        Reload(stamp is not null);
    }

    private (DateTime, long)? Stamp()
    {
        // Anything under the name counts as there, so a folder or a pipe in its place is reported, not taken for none.
        if (DataFiles.KindOf(_path) == EntryKind.Missing) return null;
        var info = new FileInfo(_path);
        return (File.GetLastWriteTimeUtc(_path), info.Exists ? info.Length : -1);
    }

    private void Reload(bool aExists)
    {
        var root = aExists ? SettingsFile.Read(_path, Sender) : null;
        if (root is null)
        {
            // Nothing usable: entries fall back to their defaults. Only an earlier delivery needs undoing.
            var wasReady = IsRemoteConfigsReady;
            IsRemoteConfigsReady = false;
            _values = new Dictionary<string, string>(StringComparer.Ordinal);
            _content = "";
            if (wasReady) RemoteConfigsUpdated?.Invoke();
            return;
        }

        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var property in root.Value.EnumerateObject())
        {
            switch (property.Value.ValueKind)
            {
                case JsonValueKind.String: values[property.Name] = property.Value.GetString() ?? ""; break;
                case JsonValueKind.Number: values[property.Name] = property.Value.GetRawText(); break;
                case JsonValueKind.True: values[property.Name] = "true"; break;
                case JsonValueKind.False: values[property.Name] = "false"; break;
                default:
                    A.Warning("Entry `" + property.Name + "` is not a string, number or boolean; skipped.", Sender);
                    break;
            }
        }
        _values = values;
        _content = root.Value.GetRawText();
        IsRemoteConfigsReady = true;
        RemoteConfigsUpdated?.Invoke();
    }
}
