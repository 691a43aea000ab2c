using System.Numerics;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;
using Platform.Runtime;

/// <summary>Lets presses reach the level's objects (a sleeping character) through the main camera, while the level
/// scene is up.</summary>
public sealed class WorldPointerPicker : Behaviour
{
    private PhysicsPicker? _picker;

    protected override void OnEnable()
    {
        var engine = Engine.Current!;
        _picker = new PhysicsPicker(engine.Physics, ScreenRay);
        engine.Input.AddPicker(_picker);
    }

    protected override void OnDisable()
    {
        if (_picker is not null) Engine.Current?.Input.RemovePicker(_picker);
        _picker = null;
    }

    private static Platform.Physics.Ray? ScreenRay(Vector2 aScreen)
    {
        if (LevelCamera.Current is not { } camera) return null;
        var ray = camera.ScreenPointToRay(aScreen);
        return new Platform.Physics.Ray(ray.Origin, ray.Direction);
    }
}
