using Platform.Application;

namespace Kestrix;

/// <summary>The names the developer switches accept, checked before anything starts: a misspelt name exits at once
/// with the names that would work, instead of a run that quietly shows something else.</summary>
public static class LaunchNames
{
    public const string WinScreen = "Win";

    public static IReadOnlyList<string> Scenes => SceneNames.All;

    /// <summary>The showcases, the screen controllers by name (without "Controller"), and Win.</summary>
    public static IReadOnlyList<string> Screens =>
        ScreenShowcase.Names.Append(WinScreen).Concat(Game.ScreenControllers.Select(ShortName)).ToList();

    public static IReadOnlyList<string> Metas => MetaShowcase.Names;

    /// <summary>False, with one line naming the switch and the known names, when a name is not known.</summary>
    public static bool Check(LaunchOptions aOptions, out string aError)
    {
        aError = "";
        if (aOptions.Scene is { } scene && !Scenes.Any(n => Same(n, scene)))
            aError = Unknown("--scene", scene, "scene", Scenes);
        else if (aOptions.ShowScreen is { } screen && !IsScreen(screen))
            aError = Unknown("--show-screen", screen, "screen", Screens);
        else if (aOptions.ShowMeta is { } meta && !Metas.Contains(meta))
            aError = Unknown("--show-meta", meta, "menu screen", Metas);
        return aError.Length == 0;
    }

    private static bool IsScreen(string aName) =>
        ScreenShowcase.Knows(aName)
        || Same(aName, WinScreen)
        || Game.ScreenControllers.Any(t => Same(t.Name, aName) || Same(ShortName(t), aName));

    private static string ShortName(Type aType) =>
        aType.Name.EndsWith("Controller", StringComparison.Ordinal) ? aType.Name[..^"Controller".Length] : aType.Name;

    private static bool Same(string aA, string aB) => string.Equals(aA, aB, StringComparison.OrdinalIgnoreCase);

    private static string Unknown(string aSwitch, string aName, string aWhat, IReadOnlyList<string> aKnown) =>
        $"{aSwitch} \"{Platform.Diagnostics.LogText.Escape(aName)}\": no such {aWhat}; known: {string.Join(", ", aKnown)}";
}
