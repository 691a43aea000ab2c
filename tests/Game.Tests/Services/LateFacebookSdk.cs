using Tessaly.Game.Services.Desktop;

namespace Game.Tests.Services;

/// <summary>A Facebook SDK whose initialisation completes only when the test says so.</summary>
internal sealed class LateFacebookSdk : IFacebookSdk
{
    private Action? _complete;

    public bool IsLoggedIn => false;
    public bool IsInitialized { get; private set; }
    public string AppId => "";

    public void Init(Action aOnInitComplete, Action<bool> aOnGameShown) => _complete = aOnInitComplete;

    public void Complete()
    {
        IsInitialized = true;
        _complete?.Invoke();
    }
}
