/*
 * Runs a fixed pool of labels over the scene. OnViewCreated fills _pool; each SpawnLabel looks for
 * a nearby visible label of the kind, then for a free one, sets its text and passes it to Spawn,
 * which places it and adds it to _live. Execute raises the live labels, starts their fade when
 * their life is over and drops them once it has ended. Labels stay in _pool throughout.
 */
using System.Numerics;
using Mosswork.Core;
using Platform.Objects;
using Platform.Rendering;
using Platform.Runtime;

namespace Kestrix;

/// <summary>Texts that pop up at scene points and rise. A number spawned close to a visible label of its kind merges
/// into it; kinds never grow past the copies their template made (a kind with none free is refused).</summary>
public class FlyingLabelsController : ScreenController<FlyingLabelsView>, IExecuteSystem
{
    public enum ValueMode
    {
        Add = 0,
        Replace = 1,
    }

    /// <summary>
    /// In scene units, measured on X and Y only.
    /// </summary>
    private const float MergeDistance = 0.75f;

    private readonly List<FlyingLabel> _pool = new();
    // Labels between their spawn and the end of their fade, walked from the end so leavers do not disturb the walk.
    private readonly List<FlyingLabel> _live = new();
    private Camera? _worldCamera;

    protected override bool ViewStartsActive => true;

    public IReadOnlyList<FlyingLabel> Pool => _pool;
    public int LiveLabels => _live.Count;

    protected override void OnViewCreated(FlyingLabelsView aView)
    {
        _worldCamera = Camera.Main;
        foreach (var item in aView.labels)
        {
            if (item.template is null) continue;
            for (int i = 0; i < item.quantity; i++)
            {
                var copy = GameObject.Instantiate(item.template, aView.Transform, false);
                copy.SetActive(false);
                if (copy.GetComponent<FlyingLabel>() is not { } label) continue;
                // An item without a kind serves the Default kind.
                label.kind = item.kind ?? nameof(LabelKind.Default);
                _pool.Add(label);
            }
        }
    }

    public override void RemovedFromEngine()
    {
        foreach (var label in _pool)
            if (label.IsAlive()) PlatformObject.Destroy(label.GameObject);
        _pool.Clear();
        _live.Clear();
        base.RemovedFromEngine();
    }

    public override void Show() { }

    public override void Hide() { }

    public void Execute()
    {
        float dt = Engine.Current?.Time.DeltaTime ?? 0f;
        for (int i = _live.Count - 1; i >= 0; i--)
        {
            var label = _live[i];
            var t = label.Transform;
            // At a speed of 90 and a frame of 0.02 s the label rises 1.8 units.
            t.LocalPosition = t.LocalPosition with { Y = t.LocalPosition.Y + dt * label.flyingSpeed };
            label.LifeTime -= dt;
            // LifeTime stays below zero during the fade, so without the IsFree test Hide would
            // restart the fade each frame and it would not end.
            if (label.LifeTime <= 0f && !label.IsFree) label.Hide();
            // Waits for both flags, so a label keeps rising while it fades.
            if (label.IsFree && !label.IsVisible) _live.RemoveAt(i);
        }
    }

    public void SpawnLabel(string aValue, Vector3 aWorldPosition, string aKind)
    {
        var label = FindNearby(aWorldPosition, aKind) ?? TakeFree(aKind);
        if (label is null) return;
        label.Caption = aValue;
        Spawn(label, aWorldPosition);
    }

    public void SpawnLabel(int aValue, Vector3 aWorldPosition, string aKind, ValueMode aValueMode)
    {
        var nearby = FindNearby(aWorldPosition, aKind);
        var label = nearby ?? TakeFree(aKind);
        if (label is null) return;
        // With a visible 5 nearby, a new 3 shows 8 in Add mode and 3 in Replace mode. A label
        // taken from the free ones still holds its last number, so that is not added.
        label.Value = nearby is not null && aValueMode == ValueMode.Add ? nearby.Value + aValue : aValue;
        Spawn(label, aWorldPosition);
    }

    public void SpawnLabel(string aValue, Vector3 aWorldPosition, LabelKind aKind) => SpawnLabel(aValue, aWorldPosition, aKind.ToString());

    public void SpawnLabel(int aValue, Vector3 aWorldPosition, LabelKind aKind, ValueMode aValueMode) =>
        SpawnLabel(aValue, aWorldPosition, aKind.ToString(), aValueMode);

    public Vector3 ConvertToUICoordinates(Vector3 aWorldPosition) =>
        WorldToUi.Convert(_worldCamera, Game.UiRoot?.Height ?? 1792f, aWorldPosition);

    private FlyingLabel? FindNearby(Vector3 aPosition, string aKind)
    {
        foreach (var label in _pool)
        {
            // A label that is already fading out is not merged into; the new text needs another
            // copy.
            if (!label.IsVisible || label.IsFree || label.kind != aKind) continue;
            // Compares the points the labels were spawned at, not where they have risen to:
            // offsets of 0.5 and 0.5 give 0.71 and merge, 0.6 and 0.5 give 0.78 and do not.
            var d = new Vector2(label.WorldPosition.X - aPosition.X, label.WorldPosition.Y - aPosition.Y);
            if (d.Length() < MergeDistance) return label;
        }
        return null;
    }

    private FlyingLabel? TakeFree(string aKind)
    {
        // IsFree alone is not enough, as it is already true while the label is still fading on
        // screen.
        foreach (var label in _pool)
            if (label.IsFree && !label.IsVisible && label.kind == aKind) return label;
        A.Warning("Can't spawn label `" + aKind + "`");
        return null;
    }

    private void Spawn(FlyingLabel aLabel, Vector3 aPosition)
    {
        aLabel.WorldPosition = aPosition;
        // A merged label also jumps back to the new point and rises from there.
        aLabel.Transform.LocalPosition = ConvertToUICoordinates(aPosition);
        aLabel.GameObject.SetActive(true);
        // A merged label is already listed; a second entry would move and age it twice per frame.
        if (!_live.Contains(aLabel)) _live.Add(aLabel);
        aLabel.Show();
    }
}
