using Platform.Objects;

/// <summary>The registry of hint objects: a popup over the level hides the hint that shows, and closing the settings
/// popup shows it again.</summary>
public sealed class TutorialMarkerController : BaseUIController
{
    private Transform? _hidden;
    private readonly List<Transform> _hints = new();

    public IReadOnlyList<Transform> Hints => _hints;

    public override void AddedToEngine()
    {
        base.AddedToEngine();
        if (Transform.Parent is not { } parent) return;
        foreach (var sibling in parent.Children)
            if (sibling.GetComponent<TutorialMarker>() is not null) _hints.Add(sibling);
    }

    public void AddToTutorialsList(GameObject aHint)
    {
        if (!_hints.Contains(aHint.Transform)) _hints.Add(aHint.Transform);
    }

    public void HideActiveTutorial()
    {
        var shown = _hints.FirstOrDefault(h => h.IsAlive() && h.GameObject.ActiveSelf);
        if (shown is null) return;
        shown.GameObject.SetActive(false);
        _hidden = shown;
    }

    public void ShowDeactevatedTutorial()
    {
        if (!_hidden.IsAlive()) return;
        _hidden!.GameObject.SetActive(true);
        _hidden = null;
    }
}
