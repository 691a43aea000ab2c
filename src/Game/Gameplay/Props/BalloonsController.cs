/*
 * Collects the level's balloons on Activate, subscribes to their presses and activates them, since
 * a balloon ignores presses while inactive. A press runs the handler, which locks drawing and
 * plays the sound before the balloon applies its blast; Update unlocks on mouse release. Burst
 * balloons stay in the list after their objects are destroyed.
 */
using Platform.Audio;
using Platform.Objects;
using Platform.Runtime;

/// <summary>Wakes the level's balloons and keeps a tap on one from starting a stroke: drawing is locked from the
/// press until the finger lifts.</summary>
public sealed class BalloonsController : BaseGameplayController
{
    public AudioSource? BallonBlast;
    public DrawController? DrawController;

    public List<Balloon> BalloonsList { get; } = new();

    public override void Activate()
    {
        base.Activate();
        foreach (var balloon in GameObject.FindObjectsOfType<Balloon>())
        {
            // A repeated Activate must not subscribe twice to a balloon already listed.
            if (BalloonsList.Contains(balloon)) continue;
            BalloonsList.Add(balloon);
            balloon.MouseDownEvent += MouseDownHandler;
            balloon.Activate();
        }
    }

    public override void Deactivate()
    {
        base.Deactivate();
        foreach (var balloon in BalloonsList.Where(b => b.IsAlive()))
        {
            balloon.MouseDownEvent -= MouseDownHandler;
            balloon.Deactivate();
        }
    }

    protected override void OnDestroy()
    {
        foreach (var balloon in BalloonsList) balloon.MouseDownEvent -= MouseDownHandler;
    }

    protected override void Update()
    {
        if (IsActive && DrawController is not null && Engine.Current!.Input.GetMouseButtonUp(0)) DrawController.LockDrawByMouseDownCharacter = false;
    }

    private void MouseDownHandler(Balloon aBalloon)
    {
        if (DrawController is not null) DrawController.LockDrawByMouseDownCharacter = true;
        // One press bursts a balloon, so its subscription ends here.
        aBalloon.MouseDownEvent -= MouseDownHandler;
        BallonBlast?.Play();
    }
}
