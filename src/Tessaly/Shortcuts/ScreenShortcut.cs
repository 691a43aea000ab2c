using Kestrix;
using Mosswork.Core;
using Platform.Objects;

namespace Tessaly.Shortcuts;

/// <summary>The developer switches --scene and --show-screen: once the game is up, opens a scene and then shows a
/// screen, so every screen can be reached from the command line (screenshots in CI).</summary>
public sealed class ScreenShortcut : Behaviour
{
    public const string WinScreen = "Win";

    public string? Scene;
    public string? Screen;

    private bool _sceneAsked;

    public static void Install(string? aScene, string? aScreen)
    {
        if (string.IsNullOrWhiteSpace(aScene) && string.IsNullOrWhiteSpace(aScreen)) return;
        var shortcut = new GameObject("ScreenShortcut").AddComponent<ScreenShortcut>();
        shortcut.Scene = aScene;
        shortcut.Screen = aScreen;
    }

    protected override void Update()
    {
        var levels = GameObject.FindObjectOfType<Kestrix.Game>()?.LevelManager;
        if (levels is null || MosEngine.Get<Menu>() is null || !levels.IsLevelLoaded) return;
        if (!string.IsNullOrWhiteSpace(Scene) && !_sceneAsked)
        {
            _sceneAsked = true;
            var known = SceneNames.All.FirstOrDefault(n => string.Equals(n, Scene, StringComparison.OrdinalIgnoreCase));
            if (known is null)
            {
                A.Error($"--scene {Scene}: no such scene; known: {string.Join(", ", SceneNames.All)}", nameof(ScreenShortcut));
                Scene = null;
                return;
            }
            Scene = known;
            if (levels.LastScene != known) levels.UnloadCurrentAndLoad(known);
            return;
        }
        if (!string.IsNullOrWhiteSpace(Scene) && levels.LastScene != Scene) return;
        if (!string.IsNullOrWhiteSpace(Screen) && !ShowScreen(Screen)) return;
        Destroy(GameObject);
    }

    /// <summary>True once the screen was shown (or cannot be); false to try again next frame.</summary>
    private static bool ShowScreen(string aName)
    {
        if (string.Equals(aName, WinScreen, StringComparison.OrdinalIgnoreCase))
        {
            var start = GameplayControllsManager.Current?.GetController<StartController>();
            var win = GameplayControllsManager.Current?.GetController<WinController>();
            if (start is not { IsRunning: true } || win is null) return false;
            if (!win.HasExecuted) win.Execute();
            return true;
        }
        var menu = MosEngine.Get<Menu>()!;
        var controller = menu.Controllers.FirstOrDefault(c =>
            string.Equals(c.GetType().Name, aName, StringComparison.OrdinalIgnoreCase)
            || string.Equals(c.GetType().Name, aName + "Controller", StringComparison.OrdinalIgnoreCase));
        if (controller is null)
        {
            var names = menu.Controllers.Select(c => c.GetType().Name.Replace("Controller", "", StringComparison.Ordinal));
            A.Error($"--show-screen {aName}: no such screen; known: {WinScreen}, {string.Join(", ", names)}", nameof(ScreenShortcut));
            return true;
        }
        // On the menu a screen would stand over the menu's own buttons, which the game puts away before the screens it
        // opens there (and a screen of a level, the chest room say, never meets them): they come up a moment after
        // the scene and are put away first. The quit question is asked over them.
        if (UIManager.Current?.GetController<MainmenuUIController>() is { } mainMenu && controller is not QuitController)
        {
            if (!mainMenu.IsActive) return false;
            mainMenu.Hide();
        }
        controller.Show();
        return true;
    }
}
