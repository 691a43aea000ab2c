namespace Tessaly.Game.Services.Desktop;

/// <summary>The event-analytics operations of the Amplitude adapter.</summary>
public interface IAmplitudeSdk
{
    void SetLogging(bool aEnabled);
    void Init(string aApiKey);
    long SessionId { get; }
    string DeviceId { get; }
    void LogEvent(string aName, IReadOnlyDictionary<string, string>? aProperties);
    /// <summary>Sets a user property unless it already has a value.</summary>
    void SetOnceUserProperty(string aKey, string aValue);
}
