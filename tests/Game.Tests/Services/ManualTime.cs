namespace Game.Tests.Services;

/// <summary>A wall clock the test sets by hand.</summary>
internal sealed class ManualTime(DateTimeOffset aStart) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = aStart;

    public override DateTimeOffset GetUtcNow() => Now;

    public void Advance(TimeSpan aSpan) => Now += aSpan;
}
