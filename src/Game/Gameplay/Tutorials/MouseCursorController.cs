/*
 * Drives a hand object from the pointer and keyboard in developer mode; otherwise Start destroys
 * the controller's own object. Update moves the hand first and then handles Space and the button,
 * so the hand is already in place when it appears.
 */
using System.Numerics;
using Platform.Input;
using Platform.Objects;
using Platform.Rendering;
using Platform.Runtime;

/// <summary>A recording aid, with developer keys only: a hand follows the pointer while Space is held, and presses
/// down with the button.</summary>
public sealed class MouseCursorController : Behaviour
{
    public GameObject? Hand;
    public Vector3 ScaleDown = new(1f, 1f, 1f);

    private Vector3 _startScale = Vector3.One;

    protected override void Start()
    {
        // Read before any press can change the scale, as releasing the button restores this value.
        if (Hand is not null) _startScale = Hand.Transform.LocalScale;
        Hand?.SetActive(false);
        if (!Engine.Current!.App.DeveloperMode) Destroy(GameObject);
    }

    protected override void Update()
    {
        var input = Engine.Current!.Input;
        if (Hand is null || LevelCamera.Current is not { } camera) return;
        var ray = camera.ScreenPointToRay(input.PointerPosition);
        // Meets the plane Z = -0.4; a ray almost parallel to it leaves the hand where it was,
        // avoiding a division by nearly zero.
        if (MathF.Abs(ray.Direction.Z) > 1e-6f) Hand.Transform.Position = ray.Origin + ray.Direction * (-0.4f - ray.Origin.Z) / ray.Direction.Z;
        if (input.GetKey(Key.Space))
        {
            Hand.SetActive(true);
            if (input.GetMouseButtonDown(0)) Hand.Transform.LocalScale = ScaleDown;
            if (input.GetMouseButtonUp(0)) Hand.Transform.LocalScale = _startScale;
        }
        if (input.GetKeyUp(Key.Space)) Hand.SetActive(false);
    }
}
