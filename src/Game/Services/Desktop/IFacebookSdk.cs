namespace Tessaly.Game.Services.Desktop;

/// <summary>The Facebook operations the adapter uses: it only initialises the SDK.</summary>
public interface IFacebookSdk
{
    void Init(Action aOnInitComplete, Action<bool> aOnGameShown);
    bool IsLoggedIn { get; }
    bool IsInitialized { get; }
    string AppId { get; }
}
