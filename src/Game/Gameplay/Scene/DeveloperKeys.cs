using Platform.Input;
using Platform.Objects;
using Platform.Runtime;

/// <summary>Developer keys of a level, only with --dev: T freezes the game and frees it again (W, the win, belongs to
/// the win controller).</summary>
public sealed class DeveloperKeys : Behaviour
{
    private float _timeScaleBeforeFreeze = 1f;

    protected override void Update()
    {
        var engine = Engine.Current!;
        if (!engine.App.DeveloperMode || !engine.Input.GetKeyDown(Key.T)) return;
        var time = engine.Time;
        if (time.TimeScale > 0f)
        {
            _timeScaleBeforeFreeze = time.TimeScale;
            time.TimeScale = 0f;
        }
        else time.TimeScale = _timeScaleBeforeFreeze;
    }
}
