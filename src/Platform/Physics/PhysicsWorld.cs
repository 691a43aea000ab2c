namespace Platform.Physics;

/// <summary>The physics world of an engine over Jitter2. Stepped by the engine at the fixed rate.</summary>
public sealed partial class PhysicsWorld
{
    private readonly Runtime.Engine _engine;

    internal PhysicsWorld(Runtime.Engine engine) => _engine = engine;

    /// <summary>Raised after each physics step and its callbacks.</summary>
    public event Action? Stepped;

    internal void Step(float dt)
    {
        Stepped?.Invoke();
    }
}
