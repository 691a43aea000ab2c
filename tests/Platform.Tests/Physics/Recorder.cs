/*
 * Turns the callbacks of one object into text lines of the form "12 enter floor", which tests
 * count by their second word, and keeps the Collision objects beside them for checks on points and
 * normals.
 */
using Platform.Objects;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>Writes down every physics callback its object hears, one line each, with the step it came in.</summary>
internal sealed class Recorder : Behaviour
{
    public readonly List<string> Log = new();
    /// <summary>
    /// Filled by the three collision callbacks only; triggers carry no Collision.
    /// </summary>
    public readonly List<Collision> Collisions = new();
    public Action<Collision>? OnEnter;

    private long Step => Platform.Runtime.Engine.Current!.Physics.StepCount;

    /// <summary>
    /// The line is written before the test's own action runs, so the contact is on record even if
    /// that action destroys objects.
    /// </summary>
    protected internal override void OnCollisionEnter(Collision c) { Note("enter", c); OnEnter?.Invoke(c); }
    protected internal override void OnCollisionStay(Collision c) => Note("stay", c);
    protected internal override void OnCollisionExit(Collision c) => Note("exit", c);
    protected internal override void OnTriggerEnter(Collider other) => Log.Add($"{Step} trigger-enter {other.Name}");
    protected internal override void OnTriggerStay(Collider other) => Log.Add($"{Step} trigger-stay {other.Name}");
    protected internal override void OnTriggerExit(Collider other) => Log.Add($"{Step} trigger-exit {other.Name}");

    private void Note(string what, Collision c)
    {
        Log.Add($"{Step} {what} {c.Collider.Name}");
        Collisions.Add(c);
    }

    /// <summary>
    /// Compares the whole second word, so "enter" doesn't count "trigger-enter" lines.
    /// </summary>
    public int Count(string what) => Log.Count(l => l.Split(' ')[1] == what);
}
