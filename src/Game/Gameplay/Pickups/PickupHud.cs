using System.Numerics;
using Kestrix;
using Mosswork.Core;
using Platform.Objects;
using Platform.Rendering;
using Platform.Widgets;

/// <summary>Where on the level a pickup flies to reach its counter on the HUD, and the counters themselves. With no
/// HUD up (a level opened on its own) the pickups fly to the top corners and only the gains are kept.</summary>
public static class PickupHud
{
    /// <summary>How far in front of the board the flights end: near the camera, over everything of the level.</summary>
    public const float FlightDepth = -0.5f;

    public static InGameController? Hud => MosEngine.Get<Menu>()?.GetController<InGameController>();

    public static Vector3 CoinTarget()
    {
        var hud = Hud;
        return WorldAt(hud?.GetCashBar()?.spriteCoin, new Vector2(0.12f, 0.06f));
    }

    public static Vector3 KeyTarget(int aIndex)
    {
        var keys = Hud?.GetKeysBar()?.keys;
        var icon = keys is { Length: > 0 } ? keys[Math.Clamp(aIndex, 0, keys.Length - 1)].Transform : null;
        return WorldAt(icon, new Vector2(0.88f, 0.06f));
    }

    /// <summary>The level point in front of the board that shows under a HUD widget, or under a viewport point when
    /// there is no widget.</summary>
    private static Vector3 WorldAt(Transform? aWidget, Vector2 aFallbackViewport)
    {
        if (LevelCamera.Current is not { } camera) return new Vector3(0f, 10f, FlightDepth);
        float depth = FlightDepth - camera.Transform.Position.Z;
        if (aWidget is not null && aWidget.GameObject.ActiveInHierarchy && UIRoot.Find() is { } root)
        {
            var local = root.Transform.InverseTransformPoint(aWidget.Position);
            var screen = root.LocalToScreen(new Vector2(local.X, local.Y));
            return camera.ScreenToWorldPoint(new Vector3(screen, depth));
        }
        return camera.ViewportToWorldPoint(new Vector3(1f - aFallbackViewport.X, 1f - aFallbackViewport.Y, depth));
    }
}
