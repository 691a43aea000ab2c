/*
 * Adds up running time across pauses: finished stretches are banked, and the current one is
 * measured from its start timestamp. Pass the same TimeProvider throughout, since its timestamps
 * mean nothing to another.
 */
namespace Tessaly.Game.Services.Desktop;

/// <summary>One named timer of the analytics stand-in: running time that pauses with the app.</summary>
internal sealed class AdTimer
{
    private long _runningSince;
    private TimeSpan _banked;
    private bool _paused;

    public AdTimer(long aStartedAt) => _runningSince = aStartedAt;

    public void Pause(TimeProvider aTime)
    {
        // A second pause would bank the same stretch again.
        if (_paused) return;
        _banked += aTime.GetElapsedTime(_runningSince);
        _paused = true;
    }

    public void Resume(TimeProvider aTime)
    {
        if (!_paused) return;
        _runningSince = aTime.GetTimestamp();
        _paused = false;
    }

    public long ElapsedMs(TimeProvider aTime)
    {
        // With 3 s banked and 2 s running, this gives 5000.
        var total = _paused ? _banked : _banked + aTime.GetElapsedTime(_runningSince);
        return (long)total.TotalMilliseconds;
    }
}
