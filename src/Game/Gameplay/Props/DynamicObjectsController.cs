/*
 * Waits for DrawController's first EventLineCreated, then activates the DynamicObjects found at
 * that moment, which turns their bodies from kinematic to moving.
 */
using Platform.Objects;

/// <summary>Lets the frozen bodies fall at the first counted stroke, once.</summary>
public sealed class DynamicObjectsController : BaseGameplayController
{
    public DrawController? DrawController;

    private bool _listening;

    public override void Activate()
    {
        base.Activate();
        // _listening stays true after the event, so a later Activate cannot subscribe again and
        // release bodies twice.
        if (_listening || DrawController is null) return;
        _listening = true;
        DrawController.EventLineCreated += LineCreatedHandler;
    }

    protected override void OnDestroy()
    {
        if (_listening && DrawController is not null) DrawController.EventLineCreated -= LineCreatedHandler;
    }

    private void LineCreatedHandler()
    {
        DrawController!.EventLineCreated -= LineCreatedHandler;
        foreach (var frozen in GameObject.FindObjectsOfType<DynamicObjects>()) frozen.Activate();
    }
}
