using Platform.Objects;
using Platform.Runtime;

/// <summary>The registry of a level scene's controllers; they find one another through it.</summary>
public sealed class GameplayControllsManager : Behaviour
{
    private static GameplayControllsManager? _current;
    private Engine? _engine;

    /// <summary>The registry of the level scene of the running engine.</summary>
    public static GameplayControllsManager? Current =>
        _current is not null && _current._engine == Engine.Current && _current.IsAlive() ? _current : null;

    public BaseGameplayController[] GameplayList = Array.Empty<BaseGameplayController>();
    private readonly List<IGameplayController> _controllers = new();

    protected override void Awake()
    {
        _current = this;
        _engine = Engine.Current;
        foreach (var controller in GameplayList)
        {
            controller.AddedToEngine();
            _controllers.Add(controller);
        }
    }

    protected override void OnDestroy()
    {
        if (_current == this) _current = null;
    }

    /// <summary>The first registered controller that is a T, in list order; none when there is none.</summary>
    public T? GetController<T>() where T : class
    {
        foreach (var controller in _controllers)
            if (controller is T match) return match;
        return null;
    }
}
