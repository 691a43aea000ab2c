/*
 * Compares the engine clock with a due time on each update and plays the animator state that
 * CharacterArt registers on the same object under BlinkState.
 */
using Platform.Objects;
using Platform.Rendering;
using Platform.Runtime;

namespace Tessaly.Demo;

/// <summary>Makes the character blink now and then through its animator.</summary>
internal sealed class Blinker : Behaviour
{
    public const string BlinkState = "Blink";
    public float Interval = 2.6f;
    private float _next = 1.6f;

    protected override void Update()
    {
        var time = Engine.Current?.Time;
        if (time is null || time.Time < _next) return;
        // Counted from the actual blink, so a long frame shifts later blinks instead of bunching
        // them.
        _next = (float)time.Time + Interval;
        GetComponent<Animator>()?.Play(BlinkState);
    }
}
