using System.Numerics;
using Platform.Rendering;

namespace Kestrix;

/// <summary>Opens, with sample content, the screens the game builds but no flow of it opens: the bonus popup, the
/// leaderboard, the health bars, the touch stick and the flying labels. The last four are not among the menu's
/// controllers; the first opening makes them.</summary>
public static class DeveloperScreens
{
    public static readonly string[] Names = { "BonusPopup", "Leaderboard", "HealthBar", "TouchStick", "FlyingLabels" };

    /// <summary>False for a name it does not know.</summary>
    public static bool Open(Menu? aMenu, string aName)
    {
        if (aMenu is null) return false;
        switch (aName)
        {
            case "BonusPopup":
                aMenu.GetController<BonusPopupController>()?.OnPressLoseIt(() => { }).Show();
                return true;
            case "Leaderboard":
                GetOrCreate<LeadboardController>(aMenu).SetRange(3, 12).OnNext(() => { }).Show();
                return true;
            case "HealthBar":
                ShowHealthBars(GetOrCreate<HealthBarController>(aMenu));
                return true;
            case "TouchStick":
                GetOrCreate<TouchStickController>(aMenu).SetEnable(true).Show();
                return true;
            case "FlyingLabels":
                SpawnLabels(GetOrCreate<FlyingLabelsController>(aMenu));
                return true;
            default:
                return false;
        }
    }

    private static T GetOrCreate<T>(Menu aMenu) where T : class, IController, new() => aMenu.GetController<T>() ?? aMenu.Create<T>();

    // A healthy player, a wounded enemy and a player about to fall (its bar blinks).
    private static void ShowHealthBars(HealthBarController aBars)
    {
        aBars.Show();
        (HealthBarKind Kind, float Value, Vector3 Position)[] samples =
        {
            (HealthBarKind.Player, 0.85f, new Vector3(-220f, 260f, 0f)),
            (HealthBarKind.Enemy, 0.45f, new Vector3(220f, 260f, 0f)),
            (HealthBarKind.Player, 0.15f, new Vector3(0f, 60f, 0f)),
        };
        foreach (var (kind, value, position) in samples)
        {
            int bar = aBars.RequestBar(kind);
            aBars.UpdateBar(bar, value, position);
        }
    }

    // Three coin labels at one point merge into one sum; the plain ones stand apart.
    private static void SpawnLabels(FlyingLabelsController aLabels)
    {
        var camera = Camera.Main;
        float depth = MathF.Abs(camera?.Transform.Position.Z ?? 0f);
        Vector3 At(float x, float y) =>
            camera is null ? new Vector3(x * 4f, y * 4f, 0f) : camera.ViewportToWorldPoint(new Vector3(x, y, depth)) with { Z = 0f };
        for (int i = 0; i < 3; i++) aLabels.SpawnLabel(5, At(0.5f, 0.55f), LabelKind.Coin, FlyingLabelsController.ValueMode.Add);
        aLabels.SpawnLabel(1, At(0.25f, 0.45f), LabelKind.Default, FlyingLabelsController.ValueMode.Add);
        aLabels.SpawnLabel("COMBO!", At(0.75f, 0.4f), LabelKind.Default);
    }
}
