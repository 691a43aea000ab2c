using System.Numerics;
using Platform.Input;
using Platform.Objects;

namespace Platform.Physics;

/// <summary>Finds the world object under the pointer: the nearest collider along the camera's ray, triggers included.
/// The target is the collider's body's object when it has a body, else the collider's own object.</summary>
public sealed class PhysicsPicker : IPointerPicker
{
    private readonly PhysicsWorld _world;
    private readonly Func<Vector2, Ray?> _screenToRay;

    /// <param name="screenToRay">Turns a window point into a world ray (the camera's job); none when no camera looks.</param>
    public PhysicsPicker(PhysicsWorld world, Func<Vector2, Ray?> screenToRay)
    {
        _world = world;
        _screenToRay = screenToRay;
    }

    public int Order => 0;

    /// <summary>Layers that can be picked; all but "Ignore Raycast" by default.</summary>
    public int LayerMask { get; set; } = ~(1 << PhysicsLayers.IgnoreRaycast);

    public float MaxDistance { get; set; } = float.PositiveInfinity;

    public bool TryPick(Vector2 screenPoint, out GameObject? target)
    {
        target = null;
        if (_screenToRay(screenPoint) is not { } ray) return false;
        if (!_world.Raycast(ray, out var hit, MaxDistance, LayerMask, TriggerQuery.Include)) return false;
        target = hit.Collider.AttachedRigidbody?.GameObject ?? hit.Collider.GameObject;
        return true;
    }
}
