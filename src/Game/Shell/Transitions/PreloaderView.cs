/*
 * Clones a dot template into a circle once, then on each update sets the dots' alpha from their
 * stored brightness and lets that brightness decay. A timer picks the next dot and refills it,
 * while those lit earlier trail off. Show and Hide work on the ring as a whole, fading its widget
 * and switching the object on or off.
 */
using System.Numerics;
using Platform;
using Platform.Objects;
using Platform.Runtime;
using Platform.Tweens;
using Platform.Widgets;

namespace Kestrix;

/// <summary>A ring of dots where a bright dot steps backwards and fades behind, so the ring seems to spin.</summary>
public class PreloaderView : UIElement
{
    public GameObject? dotPrefab;
    public float radius = 100f;
    public int count = 8;
    public float fadeTime = 0.25f;
    public float fadeSpeed = 0.25f;

    private LoaderItem[] _items = Array.Empty<LoaderItem>();
    private int _nextIndex;
    private float _interval;
    private bool _isInit;
    private Tween? _tweenAlpha;

    /// <summary>The index of the dot that lit last.</summary>
    public int NextIndex => _nextIndex;

    protected override void Start() => Initialize();

    public new void Initialize()
    {
        base.Initialize();
        // Start calls this too, so the flag keeps an earlier direct call from leading to a second
        // set of dots.
        if (_isInit) return;
        _isInit = true;
        _nextIndex = 0;
        _interval = fadeTime * 0.5f;
        if (dotPrefab is null)
        {
            A.Warning("Preloader `" + GameObject.Name + "` has no dot template.", nameof(PreloaderView));
            return;
        }
        var items = new List<LoaderItem>();
        for (int i = 0; i < count; i++)
        {
            // With 8 dots and radius 100, dot 2 gets 90 degrees and sits at (0, 100).
            float angle = i * 360f / count;
            var dot = GameObject.Instantiate(dotPrefab, Transform);
            dot.SetActive(true);
            dot.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathX.Deg2Rad);
            dot.Transform.LocalPosition = new Vector3(radius * MathF.Cos(angle * MathX.Deg2Rad), radius * MathF.Sin(angle * MathX.Deg2Rad), 0f);
            var sprite = dot.GetComponent<UISprite>();
            if (sprite is null) continue;
            // Starts dimmer with each index (0.25, 0.125, 0.083), matching a light that moves
            // towards lower indices and leaves its tail at higher ones.
            float alpha = fadeTime / (i + 1);
            sprite.Alpha = alpha;
            items.Add(new LoaderItem { sprite = sprite, time = alpha });
        }
        _items = items.ToArray();
    }

    protected override void Update()
    {
        if (_items.Length == 0) return;
        float dt = Engine.Current!.Time.DeltaTime;
        for (int i = 0; i < _items.Length; i++)
        {
            // With the defaults a freshly lit dot gives 0.25 / 0.25 + 0.1 = 1.1, and a spent one
            // rests at 0.1, still faintly visible.
            _items[i].sprite.Alpha = _items[i].time / fadeTime + 0.1f;
            _items[i].time = MathF.Max(0f, _items[i].time - fadeSpeed * dt);
        }
        _interval -= dt;
        if (_interval >= 0f) return;
        // The overshoot is discarded, so a long frame still makes just one step; the default
        // interval is 0.125 s.
        _interval = fadeTime * 0.5f;
        // Wraps below 0: in a ring of 8 the light goes 0, 7, 6.
        _nextIndex = _nextIndex == 0 ? _items.Length - 1 : _nextIndex - 1;
        _items[_nextIndex].time = fadeTime;
    }

    public void Show(bool aAnimate)
    {
        GameObject.SetActive(true);
        if (!aAnimate)
        {
            Alpha = 1f;
            return;
        }
        _tweenAlpha?.Kill();
        if (Widget is { } widget) _tweenAlpha = widget.DoAlpha(0f, 1f, 0.25f).SetEase(Ease.OutSine);
    }

    public void Hide(bool aAnimate)
    {
        _tweenAlpha?.Kill();
        if (!aAnimate || Widget is null)
        {
            GameObject.SetActive(false);
            return;
        }
        _tweenAlpha = Widget.DoAlpha(0f, 0.25f).SetEase(Ease.InSine).OnComplete(() => GameObject.SetActive(false));
    }
}
