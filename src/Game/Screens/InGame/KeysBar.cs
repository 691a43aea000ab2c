/*
 * Keeps a key count from 0 to MaxKeys and paints that many slots as filled, from the first one up.
 * Value sets the count without animation, AddKey changes it and pops a slot, and both redraw
 * through UpdateVisual.
 */
using System.Numerics;
using Platform;
using Platform.Objects;
using Platform.Tweens;
using Platform.Widgets;

namespace Kestrix;

/// <summary>The three gold-key slots of the HUD.</summary>
public class KeysBar : UIElement
{
    public const int MaxKeys = 3;

    public string activeSprite = "icon_key";
    public string inactiveSprite = "icon_key";
    public UISprite[] keys = Array.Empty<UISprite>();
    public Transform? StartPosition;
    public Transform? SecondPosition;
    public float interval = 33f;

    private int _value;

    public int Value
    {
        get => _value;
        set
        {
            _value = Math.Clamp(value, 0, MaxKeys);
            UpdateVisual();
        }
    }

    /// <summary>Adds keys up to the cap; the newest filled slot pops. Adding none (or with no key held) pops nothing.</summary>
    public void AddKey(int aAddCount)
    {
        _value = Math.Clamp(_value + aAddCount, 0, MaxKeys);
        UpdateVisual();
        int index = _value - 1;
        // At the cap the count stays at 3, so another key pops the last slot again. A negative
        // count takes keys away without a pop.
        if (aAddCount <= 0 || index < 0 || index >= keys.Length) return;
        var key = keys[index];
        key.Transform.LocalScale = new Vector3(1.5f);
        key.Transform.DoScale(Vector3.One, 0.25f).SetEase(Ease.OutSine);
    }

    public void UpdateVisual()
    {
        for (int i = 0; i < keys.Length; i++)
        {
            bool filled = i < _value;
            keys[i].SpriteName = filled ? activeSprite : inactiveSprite;
            // Both sprite names default to the same icon, so the tint is what tells filled from
            // empty.
            keys[i].Color = filled ? Color.White : Color.Black.WithAlpha(0.75f);
        }
    }
}
