using Platform.Diagnostics;
using Platform.Objects;
using Platform.Runtime;

namespace Platform.Rendering;

/// <summary>
/// A small animator of named states. One state plays at a time; cross-fading keeps the previous one for a blend
/// weight the samplers can read. Time runs at <see cref="Speed"/>; speed 0 holds the pose.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private float _fadeDuration;
    private float _fadeElapsed;
    private bool _endRaised;

    public float Speed { get; set; } = 1f;
    public bool UseUnscaledTime { get; set; }
    public AnimatorState? CurrentState { get; private set; }
    /// <summary>The state being faded out during a cross-fade, else null.</summary>
    public AnimatorState? PreviousState { get; private set; }
    /// <summary>Weight of the current state during a cross-fade: 0 at its start, 1 when done.</summary>
    public float BlendWeight => PreviousState is null || _fadeDuration <= 0f ? 1f : Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f);
    /// <summary>Position in the current pass: 0 … 1 (looping states wrap, others hold at 1).</summary>
    public float NormalizedTime { get; private set; }
    /// <summary>Completed passes plus the current fraction, like a clock of the current state.</summary>
    public float TotalNormalizedTime { get; private set; }
    public bool IsPlaying => CurrentState is not null && (CurrentState.Loop || TotalNormalizedTime < 1f);

    /// <summary>Any state's pass ending, with the state's name.</summary>
    public event Action<string>? StateEnded;

    public IReadOnlyCollection<AnimatorState> States => _states.Values;

    public AnimatorState AddState(string name, float duration, bool loop = false, Action<GameObject, float>? sample = null)
    {
        var state = new AnimatorState { Name = name, Duration = duration, Loop = loop, Sample = sample };
        _states[name] = state;
        return state;
    }

    public bool HasState(string name) => _states.ContainsKey(name);

    public AnimatorState? GetState(string name) => _states.GetValueOrDefault(name);

    /// <summary>Starts a state from a normalised time and shows that pose at once. An unknown name is logged and ignored.</summary>
    public void Play(string name, float normalizedTime = 0f)
    {
        if (!TryFind(name, out var state)) return;
        PreviousState = null;
        _fadeDuration = 0f;
        Begin(state, normalizedTime);
    }

    /// <summary>Switches to a state while the current one fades out over <paramref name="fadeSeconds"/>.</summary>
    public void CrossFade(string name, float fadeSeconds, float normalizedTime = 0f)
    {
        if (!TryFind(name, out var state)) return;
        PreviousState = CurrentState != state ? CurrentState : null;
        _fadeDuration = MathF.Max(0f, fadeSeconds);
        _fadeElapsed = 0f;
        Begin(state, normalizedTime);
    }

    public void Stop()
    {
        CurrentState = null;
        PreviousState = null;
    }

    public bool IsInState(string name) => CurrentState?.Name == name;

    protected internal override void Update()
    {
        var time = Engine.Current?.Time;
        if (time is null) return;
        Advance(UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
    }

    /// <summary>Moves the clock by <paramref name="dt"/> seconds and applies the pose.</summary>
    public void Advance(float dt)
    {
        var state = CurrentState;
        if (state is null) return;
        float step = dt * Speed;
        if (PreviousState is not null)
        {
            _fadeElapsed += MathF.Abs(step);
            if (_fadeElapsed >= _fadeDuration) PreviousState = null;
        }
        if (step != 0f)
        {
            float before = TotalNormalizedTime;
            TotalNormalizedTime = MathF.Max(0f, before + step / MathF.Max(state.Duration, 1e-4f));
            if (state.Loop)
            {
                int wraps = (int)MathF.Floor(TotalNormalizedTime) - (int)MathF.Floor(before);
                NormalizedTime = TotalNormalizedTime - MathF.Floor(TotalNormalizedTime);
                for (int i = 0; i < wraps && CurrentState == state; i++) RaiseEnded(state);
            }
            else
            {
                NormalizedTime = MathF.Min(TotalNormalizedTime, 1f);
                if (TotalNormalizedTime >= 1f && !_endRaised)
                {
                    _endRaised = true;
                    ApplyPose();
                    RaiseEnded(state);
                    return;
                }
            }
        }
        ApplyPose();
    }

    private void Begin(AnimatorState state, float normalizedTime)
    {
        CurrentState = state;
        TotalNormalizedTime = MathF.Max(0f, normalizedTime);
        NormalizedTime = state.Loop ? TotalNormalizedTime - MathF.Floor(TotalNormalizedTime) : MathF.Min(TotalNormalizedTime, 1f);
        _endRaised = false;
        ApplyPose();
    }

    private void ApplyPose()
    {
        if (CurrentState?.Sample is { } sample) sample(GameObject, NormalizedTime);
    }

    private void RaiseEnded(AnimatorState state)
    {
        state.RaiseEnded();
        StateEnded?.Invoke(state.Name);
    }

    private bool TryFind(string name, out AnimatorState state)
    {
        if (_states.TryGetValue(name, out state!)) return true;
        PlatformLog.Warning($"Animator on {GameObject.Name} has no state \"{name}\"");
        return false;
    }
}
