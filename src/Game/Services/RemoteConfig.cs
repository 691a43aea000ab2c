using Platform.Objects;

namespace Kestrix;

/// <summary>Remote configuration and A/B decisions. This build delivers no configuration, so every test keeps
/// the choice already in force.</summary>
public sealed class RemoteConfig : Behaviour
{
    private const string Sender = "[RemoteConfig]";
    private static RemoteConfig? _current;

    public event Action? EventConfigUpdate;

    public static bool IsInitialized => _current.IsAlive();

    public static RemoteConfig? Current
    {
        get
        {
            A.Assert(!IsInitialized, "Not initialized yet!", Sender);
            return IsInitialized ? _current : null;
        }
    }

    protected override void Awake()
    {
        _current = this;
        A.Verbose("Initialized.", Sender);
    }

    protected override void OnDestroy()
    {
        if (_current == this) _current = null;
    }

    public static Decision? GetDecision<T>(T aId) where T : struct, Enum => null;

    /// <summary>Raises the update notification, as a delivered configuration does.</summary>
    public void DeliverConfiguration() => EventConfigUpdate?.Invoke();
}
