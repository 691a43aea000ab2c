using Kestrix;
using Platform.Objects;

/// <summary>Collects the canvas controllers of its scene when the scene starts and hands them out by type.</summary>
public sealed class UIManager : Behaviour
{
    public static UIManager? Current { get; private set; }

    public List<BaseUIController> UIPrefabList = new();
    public List<BaseUIController?> UISceneList = new();
    public bool UseChildrenControllers;

    private readonly List<IController> _controllers = new();

    protected override void Awake()
    {
        Current = this;
        _controllers.Clear();
        if (UseChildrenControllers)
        {
            foreach (var child in Transform.Children.ToArray())
            {
                var controller = child.GameObject.GetComponent<BaseUIController>();
                if (controller is null) continue;
                _controllers.Add(controller);
                controller.AddedToEngine();
            }
        }
        foreach (var template in UIPrefabList)
        {
            var copy = GameObject.Instantiate(template, Transform);
            copy.AddedToEngine();
            _controllers.Add(copy);
        }
        foreach (var controller in UISceneList)
        {
            if (!controller.IsAlive()) continue;
            _controllers.Add(controller!);
            controller!.AddedToEngine();
        }
    }

    protected override void OnDestroy()
    {
        _controllers.Clear();
        // A manager of a scene that is going away must not take the newer scene's manager with it.
        if (Current == this) Current = null;
    }

    /// <summary>The first collected controller that is a T; null when there is none.</summary>
    public T? GetController<T>() where T : class
    {
        foreach (var controller in _controllers)
            if (controller is T found) return found;
        return null;
    }
}
