/*
 * Assembles the lesson's objects under one parent: two hint objects, and the controller that shows
 * them in turn. The caller supplies the character, the draw controller and the path.
 */
using Platform.Objects;

/// <summary>Puts the first-level tutorial into the level: a hand tapping the sleeping character, then a hand tracing
/// the stroke to draw.</summary>
public static class TutorialBuilder
{
    public static TutorialController Build(LevelTutorial aFile, Character aCharacter, DrawController aDraw, Transform aParent)
    {
        var go = new GameObject("TutorialController", aParent);
        var wake = TutorialArt.Hint("WakeHint", new[] { new System.Numerics.Vector2(aCharacter.Transform.Position.X, aCharacter.Transform.Position.Y) }, go.Transform);
        var draw = TutorialArt.Hint("DrawHint", aFile.Path, go.Transform);
        // Both hints start hidden; the controller shows each when its step comes.
        wake.SetActive(false);
        draw.SetActive(false);
        var tutorial = go.AddComponent<TutorialController>();
        tutorial.ShowDelay = aFile.ShowDelay;
        // The order matters: the controller addresses hints by index, 0 for waking and 1 for
        // drawing.
        tutorial.TutorialList.Add(wake);
        tutorial.TutorialList.Add(draw);
        tutorial.Character = aCharacter;
        tutorial.DrawController = aDraw;
        // Registering lets a popup hide whichever hint is showing; without a registry the lesson
        // is still built.
        if (UIManager.Current?.GetController<TutorialMarkerController>() is { } registry)
        {
            registry.AddToTutorialsList(wake);
            registry.AddToTutorialsList(draw);
        }
        return tutorial;
    }
}
