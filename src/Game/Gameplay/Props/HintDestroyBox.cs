using Platform.Objects;

/// <summary>The tapping hand over a box on the level that brings boxes: it shows until the player breaks any box.</summary>
public sealed class HintDestroyBox : Behaviour
{
    private bool _waiting;

    protected override void OnEnable()
    {
        if (_waiting) return;
        _waiting = true;
        UIManager.Current?.GetController<TutorialMarkerController>()?.AddToTutorialsList(GameObject);
        TapBrokenObject.EVENT_BROKEN += BrokenHandler;
    }

    protected override void OnDestroy()
    {
        if (_waiting) TapBrokenObject.EVENT_BROKEN -= BrokenHandler;
        _waiting = false;
    }

    private void BrokenHandler(TapBrokenObject aBox)
    {
        TapBrokenObject.EVENT_BROKEN -= BrokenHandler;
        _waiting = false;
        Destroy(GameObject);
    }
}
