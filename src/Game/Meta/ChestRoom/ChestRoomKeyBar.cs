/*
 * Shows a key count as a row of full and empty slot sprites. Setting Count redraws the whole row
 * at once, while GiveKey and TakeKey touch just the slots that change.
 */
using System.Numerics;
using Platform.Tweens;
using Platform.Widgets;

namespace Kestrix;

/// <summary>The row of key slots; the count always stays within the slots there are.</summary>
public class ChestRoomKeyBar : UIElement
{
    public string activeSpriteName = "icon_key";
    public string inactiveSpriteName = "icon_key_empty";
    public UISprite[] keys = Array.Empty<UISprite>();

    private int _count;

    public int Count
    {
        get => _count;
        set
        {
            // Clamped to the slots, so keys has to be filled before a count is set; with no slots
            // the count is 0.
            _count = Math.Clamp(value, 0, keys.Length);
            UpdateVisual();
        }
    }

    public void GiveKey(int aQuantity)
    {
        _count = Math.Min(_count + aQuantity, keys.Length);
        for (int i = 0; i < _count; i++)
        {
            // Slots already full don't pop again: with three slots and one key, giving 3 stops at
            // 3 and animates the second and third.
            if (keys[i].SpriteName == activeSpriteName) continue;
            keys[i].SpriteName = activeSpriteName;
            keys[i].Transform.LocalScale = Vector3.Zero;
            keys[i].Transform.DoScale(1f, 0.25f).SetEase(Ease.OutBack);
        }
    }

    public void TakeKey(int aQuantity)
    {
        _count = Math.Max(_count - aQuantity, 0);
        for (int i = _count; i < keys.Length; i++) keys[i].SpriteName = inactiveSpriteName;
    }

    public void UpdateVisual()
    {
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i].SpriteName = i < _count ? activeSpriteName : inactiveSpriteName;
            // Restores full size, as GiveKey starts its pop from zero.
            keys[i].Transform.LocalScale = Vector3.One;
        }
    }
}
