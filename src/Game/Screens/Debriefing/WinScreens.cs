using Mosswork.Core;

namespace Kestrix;

/// <summary>A win screen, whichever variant.</summary>
public interface IWinScreen
{
    bool Active { get; }
    void Hide();
}

/// <summary>The win screens together. The remote decision may change the current one while another is up, so
/// leaving a win hides whichever is shown, not the one the decision names now.</summary>
public static class WinScreens
{
    public static void HideAll()
    {
        if (MosEngine.Get<Menu>() is not { } menu) return;
        foreach (var controller in menu.Controllers)
            if (controller is IWinScreen { Active: true } screen) screen.Hide();
    }

    /// <summary>A win panel is up (any variant).</summary>
    public static bool AnyShown() =>
        MosEngine.Get<Menu>() is { } menu && menu.Controllers.Any(c => c is IWinScreen { Active: true });
}
