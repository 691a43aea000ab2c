/*
 * Looks up configuration entries by enum name and resolves each to a text, a number or a Decision.
 * The static getters work on the live component, which Awake registers and OnDestroy removes, and
 * they read from its source once that reports ready. When the source announces an update,
 * ConfigUpdatedHandler raises the event and then runs the one-shot callback; listeners ask the
 * getters again, as nothing is cached here. The entries in configs must be filled in before a
 * lookup can find them.
 */
using System.Globalization;
using Platform.Objects;
using Tessaly.Game.Services.Desktop;

namespace Kestrix;

/// <summary>
/// Remote configuration: plain values and A/B tests whose value selects one of the entry's known decisions.
/// Until the service answers, entries use their defaults; a developer can force any entry with a debug key.
/// A remote value only ever selects among the decisions set up here: it is compared with their keys, never
/// used as a scene, path or type.
/// </summary>
public sealed class RemoteConfig : Behaviour
{
    /// <summary>How much of the delivered configuration the verbose log shows.</summary>
    public const int LoggedContentLength = 300;
    private const string Sender = "[RemoteConfig]";

    private static RemoteConfig? _current;
    /// <summary>
    /// Static, so forced keys outlast the component and can be set before one exists.
    /// </summary>
    private static readonly Dictionary<string, string> _debugKeys = new(StringComparer.Ordinal);

    public ConfigItem[] configs = [];
    public event Action? EventConfigUpdate;
    private Action? _onConfigUpdate;
    private IRemoteConfigSource? _source;

    public static bool IsInitialized => _current is not null;

    public static RemoteConfig? Current
    {
        get
        {
            A.Assert(_current is null, "Not initialized yet!", Sender);
            return _current;
        }
    }

    /// <summary>
    /// False while the component or its source is missing, which is why the getters may dereference
    /// both after this check.
    /// </summary>
    private static bool IsServiceReady => _current?._source?.IsRemoteConfigsReady == true;

    protected override void Awake()
    {
        _current = this;
        A.Verbose("Initialized.", Sender);
        // Read once and kept, so OnDestroy unsubscribes from the same object that was subscribed
        // to here.
        _source = ServiceSdks.RemoteConfigs;
        if (_source is not null) _source.RemoteConfigsUpdated += ConfigUpdatedHandler;
    }

    protected override void OnDestroy()
    {
        if (_source is not null) _source.RemoteConfigsUpdated -= ConfigUpdatedHandler;
        // A newer instance may already have registered itself; its registration must survive the
        // end of this one.
        if (_current == this) _current = null;
    }

    public RemoteConfig OnConfigUpdate(Action aCallback)
    {
        // There is one slot: a second call before the update replaces the first callback.
        _onConfigUpdate = aCallback;
        return this;
    }

    /// <summary>
    /// Does not return null: without a component, or for an unknown name, the caller gets a new
    /// empty entry. The unknown name is also logged as an error.
    /// </summary>
    public static ConfigItem GetConfigItem(Enum aId)
    {
        if (_current is null) return EmptyItem();
        var name = aId.ToString();
        foreach (var item in _current.configs)
            if (item.name == name) return item;
        A.Error(string.Format(CultureInfo.InvariantCulture, "Can't find `{0}` test! ({1})", aId, -1), Sender);
        return EmptyItem();
    }

    public static string GetConfig(Enum aId)
    {
        var item = GetConfigItem(aId);
        if (item.kind != Kind.Config)
            A.Warning(string.Format(CultureInfo.InvariantCulture, "Requesting `{0}` as config value but it's a `{1}` value.", aId, item.kind), Sender);
        if (IsServiceReady) return _current!._source!.GetRemoteConfigsValueAsString(item.name, item.defaultValue);
        return _debugKeys.TryGetValue(item.name, out var debugKey) ? debugKey : item.defaultValue;
    }

    public static void GetConfig(Enum aId, char aSeparator, ref string[] aResult)
    {
        var value = GetConfig(aId);
        var parts = value.Split(aSeparator);
        // The caller's array sets the expected length, and on a mismatch it stays untouched, so
        // its contents act as fallback values. "10,2" split at a comma needs an array of two.
        if (parts.Length != aResult.Length)
        {
            LengthMismatch(value);
            return;
        }
        Array.Copy(parts, aResult, parts.Length);
    }

    /// <summary>
    /// Text that is not a whole number gives -1, which a configured "-1" gives as well.
    /// </summary>
    public static int GetConfigAsInt(Enum aId) => ParseInt(GetConfig(aId), out var number) ? number : -1;

    public static void GetConfigAsInt(Enum aId, char aSeparator, ref int[] aResult)
    {
        var value = GetConfig(aId);
        var parts = value.Split(aSeparator);
        if (parts.Length != aResult.Length)
        {
            LengthMismatch(value);
            return;
        }
        // A part that does not parse leaves its slot alone: "10,x" read into 7 and 3 gives 10 and
        // 3.
        for (var i = 0; i < parts.Length; i++)
            if (ParseInt(parts[i], out var number)) aResult[i] = number;
    }

    /// <summary>
    /// Picks the key in rising priority: default, ready service, debug key. With default
    /// "delay15step2", service "delay45step1" and debug key "delay30step1", the last one wins. An
    /// unmatched key falls back to the entry's default, not to the service's key, and null comes
    /// back if that has no decision either.
    /// </summary>
    public static Decision? GetDecision(Enum aId)
    {
        if (_current is null) return null;
        var item = GetConfigItem(aId);
        if (item.kind != Kind.ABTest)
        {
            A.Warning(string.Format(CultureInfo.InvariantCulture, "Requesting `{0}` as ABTest value but it's a `{1}` value.", aId, item.kind), Sender);
            return null;
        }
        var key = item.defaultValue;
        if (IsServiceReady) key = _current._source!.GetRemoteConfigsValueAsString(item.name, item.defaultValue);
        if (_debugKeys.TryGetValue(item.name, out var debugKey))
        {
            key = debugKey;
            A.Log("Select decision `" + key + "` by debug key.", Sender);
        }
        else A.Log("Select decision `" + key + "`.", Sender);

        var decision = FindDecision(item, key);
        if (decision is not null) return decision;

        A.Warning("Can't find `" + key + "` decision! Try to select default decision.", Sender);
        decision = FindDecision(item, item.defaultValue);
        if (decision is not null) A.Log("Selected default `" + item.defaultValue + "` decision.", Sender);
        return decision;
    }

    /// <summary>
    /// Follows the same priority as GetDecision but returns the key unchecked, so it can name a
    /// decision that does not exist.
    /// </summary>
    public static string GetKey(Enum aId)
    {
        var item = GetConfigItem(aId);
        var key = item.defaultValue;
        if (IsServiceReady) key = _current!._source!.GetRemoteConfigsValueAsString(item.name, item.defaultValue);
        return _debugKeys.TryGetValue(item.name, out var debugKey) ? debugKey : key;
    }

    public static string[]? GetKeys(Enum aId) =>
        _current is null ? null : GetConfigItem(aId).decisions.Select(d => d.key).ToArray();

    public static void SetDebugKey(Enum aId, string aValue)
    {
        // Only stores the key; it takes effect at the next lookup, and no update event is raised.
        _debugKeys[aId.ToString()] = aValue;
        A.Log(string.Format(CultureInfo.InvariantCulture, "Set debug key `{0}` for `{1}` test.", aValue, aId), Sender);
    }

    /// <summary>Forgets every debug key (developer aid; debug keys otherwise live until the process ends).</summary>
    public static void ClearDebugKeys() => _debugKeys.Clear();

    private void ConfigUpdatedHandler()
    {
        A.Log("Got configuration from GA.", Sender);
        var content = _source?.GetRemoteConfigsContentAsString() ?? "";
        if (content.Length > LoggedContentLength) content = content[..LoggedContentLength] + "…";
        A.Verbose("JSON: " + content, Sender);
        // Event listeners run before the one-shot callback, so it sees whatever they applied, such
        // as the decisions Game executes.
        EventConfigUpdate?.Invoke();
        OneShot.Run(ref _onConfigUpdate);
    }

    private static Decision? FindDecision(ConfigItem aItem, string aKey)
    {
        // Matching is case-sensitive, so "Old" does not find "old"; of duplicate keys the first
        // wins.
        foreach (var entry in aItem.decisions)
            if (string.Equals(entry.key, aKey, StringComparison.Ordinal)) return entry.decision;
        return null;
    }

    /// <summary>
    /// Accepts a leading sign but no spaces, so the second part of "10, 2" does not parse.
    /// </summary>
    private static bool ParseInt(string aText, out int aNumber) =>
        int.TryParse(aText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out aNumber);

    private static void LengthMismatch(string aValue) =>
        A.Warning("Length of config values is not equals to server version! (value=" + aValue + ")", Sender);

    // The empty entry has an empty default, so the split forms and decisions never meet a missing text.
    private static ConfigItem EmptyItem() => new() { kind = Kind.ABTest };
}
