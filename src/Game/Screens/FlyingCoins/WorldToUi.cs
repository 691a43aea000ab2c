using System.Numerics;
using Platform.Objects;
using Platform.Rendering;
using Platform.Runtime;

namespace Kestrix;

/// <summary>Where a point of the 3D scene shows in the UI: UI units with the origin at the screen centre. The
/// overlays that follow scene points (coins, labels, health bars) share it.</summary>
public static class WorldToUi
{
    public static Vector3 Convert(Camera? aCamera, float aUiHeight, Vector3 aWorldPosition)
    {
        var camera = aCamera.IsAlive() ? aCamera : Camera.Main;
        var v = camera?.WorldToViewportPoint(aWorldPosition) ?? new Vector3(0.5f, 0.5f, 0f);
        var app = Engine.Current?.App;
        float screenW = Math.Max(1, app?.ScreenWidth ?? 1), screenH = Math.Max(1, app?.ScreenHeight ?? 1);
        float a = MathF.Ceiling(aUiHeight / screenH * screenW), b = MathF.Ceiling(aUiHeight / screenH * screenH);
        return new Vector3(v.X * a - a / 2f, v.Y * b - b / 2f, 0f);
    }
}
