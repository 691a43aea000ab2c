namespace Platform.Tweens;

/// <summary>A running animation of one value. Made by <see cref="Tweening"/> or the Do… extensions; chain the settings.</summary>
public sealed class Tween
{
    private readonly Action _capture;
    private readonly Action<float> _apply;
    private Action? _onComplete;
    private Action? _onUpdate;
    private Action? _onKill;
    private float _elapsed;
    private bool _started;

    public object? Target { get; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public int Flashes { get; private set; } = 1;
    public bool IsUnscaled { get; private set; }
    public bool IsActive { get; private set; } = true;
    public bool IsComplete { get; private set; }
    /// <summary>Passes left after the current one; -1 loops for ever.</summary>
    public int Loops { get; private set; }
    public bool Yoyo { get; private set; }
    public string? Id { get; set; }
    /// <summary>Raw progress 0 … 1 of the current pass.</summary>
    public float Progress => Duration <= 0 ? (_started ? 1f : 0f) : Math.Clamp(_elapsed / Duration, 0f, 1f);

    internal Tween(object? target, float duration, Action capture, Action<float> apply, bool isTimer = false)
    {
        Target = target;
        // A timer keeps its time; an animation follows the player's choice of motion.
        Duration = MathF.Max(0f, duration) * (isTimer ? 1f : Tweening.DurationScale);
        _capture = capture;
        _apply = apply;
    }

    public Tween SetDelay(float seconds) { Delay = MathF.Max(0f, seconds); return this; }
    public Tween SetEase(Ease ease, int flashes = 1) { Ease = ease; Flashes = flashes; return this; }
    /// <summary>Runs on real time, unaffected by the time scale.</summary>
    public Tween SetUpdate(bool unscaled) { IsUnscaled = unscaled; return this; }
    /// <summary>Plays the tween this many times in all (-1: for ever); with yoyo every other pass runs backward.</summary>
    public Tween SetLoops(int loops, bool yoyo = false)
    {
        Loops = loops < 0 ? -1 : Math.Max(0, loops - 1);
        Yoyo = yoyo;
        return this;
    }
    public Tween SetId(string id) { Id = id; return this; }
    public Tween OnComplete(Action callback) { _onComplete += callback; return this; }
    public Tween OnUpdate(Action callback) { _onUpdate += callback; return this; }
    public Tween OnKill(Action callback) { _onKill += callback; return this; }

    /// <summary>Stops the tween where it is. With complete, it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            Complete();
            return;
        }
        Finish(false);
    }

    /// <summary>Jumps to the end value and runs the completion callback.</summary>
    public void Complete()
    {
        if (!IsActive) return;
        if (!_started) { _started = true; _capture(); }
        // A yoyo ends where its last pass ends; an endless one where the current pass ends.
        bool endsBackward = Yoyo && (Loops > 0 ? _backward ^ (Loops % 2 == 1) : _backward);
        _apply(endsBackward ? 0f : 1f);
        Finish(true);
    }

    private bool _backward;

    /// <summary>Advances the tween; returns false once it is over.</summary>
    internal bool Advance(float dt)
    {
        if (!IsActive) return false;
        if (Delay > 0f)
        {
            Delay -= dt;
            if (Delay > 0f) return true;
            dt = -Delay;
            Delay = 0f;
        }
        if (!_started)
        {
            _started = true;
            _capture();
        }
        _elapsed += dt;
        float raw = Duration <= 0f ? 1f : Math.Clamp(_elapsed / Duration, 0f, 1f);
        float eased = Easing.Evaluate(Ease, raw, Flashes);
        _apply(_backward ? 1f - eased : eased);
        _onUpdate?.Invoke();
        if (!IsActive) return false;
        if (raw < 1f) return true;
        if (Loops != 0)
        {
            if (Loops > 0) Loops--;
            // Carry the overshoot into the next pass so loops keep their period.
            _elapsed = Duration <= 0f ? 0f : MathF.Min(_elapsed - Duration, Duration);
            if (Yoyo) _backward = !_backward;
            return true;
        }
        Finish(true);
        return false;
    }

    private void Finish(bool completed)
    {
        IsActive = false;
        IsComplete = completed;
        var complete = _onComplete;
        var kill = _onKill;
        _onComplete = null;
        _onKill = null;
        _onUpdate = null;
        if (completed) complete?.Invoke();
        kill?.Invoke();
    }
}
