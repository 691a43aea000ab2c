using Platform.Objects;

/// <summary>The registry of a level scene's controllers; they find one another through it.</summary>
public sealed class GameplayControllsManager : Behaviour
{
    public static GameplayControllsManager? Current { get; private set; }

    public BaseGameplayController[] GameplayList = Array.Empty<BaseGameplayController>();
    private readonly List<IGameplayController> _controllers = new();

    protected override void Awake()
    {
        Current = this;
        foreach (var controller in GameplayList)
        {
            controller.AddedToEngine();
            _controllers.Add(controller);
        }
    }

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

    /// <summary>The first registered controller that is a T, in list order; none when there is none.</summary>
    public T? GetController<T>() where T : class
    {
        foreach (var controller in _controllers)
            if (controller is T match) return match;
        return null;
    }
}
