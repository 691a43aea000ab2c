namespace Tessaly.Game.Services.Desktop;

/// <summary>The remote-configuration operations the remote config uses.</summary>
public interface IRemoteConfigSource
{
    bool IsRemoteConfigsReady { get; }
    string GetRemoteConfigsValueAsString(string aKey, string aDefault);
    /// <summary>The whole configuration as text, for the log.</summary>
    string GetRemoteConfigsContentAsString();
    event Action? RemoteConfigsUpdated;
}
