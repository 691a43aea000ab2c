using System.Collections;
using Platform.Objects;

namespace Platform.Runtime;

/// <summary>What a routine may yield: null waits for the next frame; these wait for more.</summary>
public abstract class RoutineWait
{
    internal abstract bool IsOver(Engine engine, RoutineWake wake);
    internal virtual void Begin(Engine engine) { }
}

/// <summary>Waits for seconds of game time (scaled).</summary>
public sealed class WaitSeconds(float seconds) : RoutineWait
{
    private double _until;
    public float Seconds { get; } = seconds;
    internal override void Begin(Engine engine) => _until = engine.Time.Time + Seconds;
    internal override bool IsOver(Engine engine, RoutineWake wake) => wake == RoutineWake.Frame && engine.Time.Time >= _until - 1e-6;
}

/// <summary>Waits for seconds of real time, regardless of the time scale.</summary>
public sealed class WaitUnscaledSeconds(float seconds) : RoutineWait
{
    private double _until;
    public float Seconds { get; } = seconds;
    internal override void Begin(Engine engine) => _until = engine.Time.UnscaledTime + Seconds;
    internal override bool IsOver(Engine engine, RoutineWake wake) => wake == RoutineWake.Frame && engine.Time.UnscaledTime >= _until - 1e-6;
}

/// <summary>Waits for the next physics step.</summary>
public sealed class WaitForFixedStep : RoutineWait
{
    public static readonly WaitForFixedStep Instance = new();
    internal override bool IsOver(Engine engine, RoutineWake wake) => wake == RoutineWake.FixedStep;
}

/// <summary>Waits until the end of the current frame's updates (after late update).</summary>
public sealed class WaitForEndOfFrame : RoutineWait
{
    public static readonly WaitForEndOfFrame Instance = new();
    internal override bool IsOver(Engine engine, RoutineWake wake) => wake == RoutineWake.EndOfFrame;
}

public sealed class WaitUntil(Func<bool> condition) : RoutineWait
{
    internal override bool IsOver(Engine engine, RoutineWake wake) => wake == RoutineWake.Frame && condition();
}

public sealed class WaitWhile(Func<bool> condition) : RoutineWait
{
    internal override bool IsOver(Engine engine, RoutineWake wake) => wake == RoutineWake.Frame && !condition();
}

internal enum RoutineWake { Start, Frame, FixedStep, EndOfFrame }

/// <summary>A running frame routine owned by a behaviour.</summary>
public sealed class Routine : RoutineWait
{
    private readonly Stack<IEnumerator> _stack = new();
    private object? _waitingOn;
    private int _lastFrameAdvanced = -1;

    public Behaviour Owner { get; }
    public bool IsRunning { get; private set; } = true;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public void Stop()
    {
        IsRunning = false;
        _stack.Clear();
        _waitingOn = null;
    }

    internal override bool IsOver(Engine engine, RoutineWake wake) => !IsRunning;

    /// <summary>Moves the routine on if what it waits for is over. Returns false when it has finished.</summary>
    internal bool Advance(RoutineWake wake)
    {
        if (!IsRunning) return false;
        var engine = Engine.Current!;
        if (wake == RoutineWake.Frame)
        {
            // A routine started this frame has already run its first step; it resumes next frame.
            if (_lastFrameAdvanced == engine.Time.FrameCount) return true;
        }
        if (_waitingOn is not null)
        {
            bool over = _waitingOn switch
            {
                RoutineWait w => w.IsOver(engine, wake),
                _ => wake == RoutineWake.Frame,
            };
            if (!over) return true;
        }
        else if (wake != RoutineWake.Start && wake != RoutineWake.Frame) return true;

        _lastFrameAdvanced = engine.Time.FrameCount;
        _waitingOn = null;
        while (_stack.Count > 0 && IsRunning)
        {
            var top = _stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Stop();
                engine.ReportException(e, $"routine on {Owner}");
                return false;
            }
            if (!IsRunning) return false;
            if (!moved) { _stack.Pop(); continue; }
            var current = top.Current;
            switch (current)
            {
                case null:
                    _waitingOn = NextFrame;
                    return true;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case RoutineWait wait:
                    wait.Begin(engine);
                    _waitingOn = wait;
                    return true;
                default:
                    _waitingOn = NextFrame;
                    return true;
            }
        }
        IsRunning = false;
        return false;
    }

    private static readonly object NextFrame = new();
}
