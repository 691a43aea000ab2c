/*
 * Holds the live tweens and advances the active ones on each Update. Callbacks may create or kill
 * tweens during the pass, so new ones wait in a second list until it ends, and killed ones only
 * turn inactive and are swept out afterwards. Lookups and kills therefore search both lists and
 * skip inactive entries.
 */
namespace Platform.Tweens;

/// <summary>Runs every live tween once per frame, on game or unscaled time.</summary>
public sealed class TweenManager
{
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _added = new();
    private bool _updating;

    public int ActiveCount => _tweens.Count(t => t.IsActive) + _added.Count(t => t.IsActive);

    internal void Add(Tween tween)
    {
        if (_updating) _added.Add(tween);
        else _tweens.Add(tween);
    }

    /// <summary>Kills every tween of a target (a transform, a widget…). Returns how many were killed.</summary>
    public int Kill(object target, bool complete = false)
    {
        int n = 0;
        // Walks a snapshot because callbacks run by a kill may add tweens. Activity is checked per
        // item, since one callback can kill a later tween, which then must not be counted.
        foreach (var t in _tweens.Concat(_added).ToArray())
            if (t.IsActive && ReferenceEquals(t.Target, target)) { t.Kill(complete); n++; }
        return n;
    }

    public int KillById(string id, bool complete = false)
    {
        int n = 0;
        foreach (var t in _tweens.Concat(_added).ToArray())
            if (t.IsActive && t.Id == id) { t.Kill(complete); n++; }
        return n;
    }

    public bool IsTweening(object target) => _tweens.Concat(_added).Any(t => t.IsActive && ReferenceEquals(t.Target, target));

    public void KillAll()
    {
        foreach (var t in _tweens.Concat(_added).ToArray()) t.Kill();
        _tweens.Clear();
        _added.Clear();
    }

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        _updating = true;
        try
        {
            // The count is read again on each turn, as a callback may call KillAll and empty the
            // list.
            for (int i = 0; i < _tweens.Count; i++)
            {
                var t = _tweens[i];
                if (!t.IsActive) continue;
                if (t.Target is Objects.PlatformObject po && po.IsDestroyed) { t.Kill(); continue; }
                try { t.Advance(t.IsUnscaled ? unscaledDeltaTime : deltaTime); }
                catch (Exception e)
                {
                    // One broken callback must not freeze every other animation.
                    t.Kill();
                    Runtime.Engine.Current?.ReportException(e, $"tween of {t.Target?.ToString() ?? "nothing"}");
                }
            }
        }
        finally
        {
            _updating = false;
            _tweens.RemoveAll(t => !t.IsActive);
            // Merged after the sweep, so a tween made in a callback first advances in the next
            // Update.
            _tweens.AddRange(_added);
            _added.Clear();
        }
    }
}
