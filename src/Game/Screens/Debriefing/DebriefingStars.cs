/*
 * Resets the row to empty stars, then opens the won ones at once or after a delay. ShowStars kills
 * the delayed call still waiting from an earlier run, so an old count can't open stars over a
 * newer reset.
 */
using System.Numerics;
using Mosswork.Core;
using Platform.Tweens;
using Platform.Widgets;

namespace Kestrix;

/// <summary>The win panel's row of three stars: all shown empty, then the won ones fill with a pop.</summary>
public class DebriefingStars : UIElement
{
    public UISprite[] stars = Array.Empty<UISprite>();
    public Platform.Audio.AudioSource? SoundShow;

    private DelayedCall? _pending;

    public int Shown { get; private set; }

    public void ShowStars(int aCount, float aDelay)
    {
        _pending?.Kill();
        Shown = 0;
        for (int i = 0; i < stars.Length; i++) ShowStar(i, false);
        if (aDelay <= 0f) Open(aCount);
        else _pending = MosDelayed.Call(aDelay, () => Open(aCount));
    }

    private void Open(int aCount)
    {
        Shown = Math.Clamp(aCount, 0, stars.Length);
        // Compares with the raw count, which is harmless out of range: 5 opens every star, -1
        // opens none.
        for (int i = 0; i < stars.Length; i++) ShowStar(i, i < aCount);
    }

    private void ShowStar(int aIndex, bool aOpen)
    {
        var star = stars[aIndex];
        star.SpriteName = aOpen ? "star_full" : "star_empty";
        if (!aOpen) return;
        star.Transform.LocalScale = new Vector3(0.3f);
        // The index staggers the pops: stars 0, 1 and 2 start at 0, 0.15 and 0.3 seconds.
        star.Transform.DoScale(Vector3.One, 0.35f).SetDelay(aIndex * 0.15f).SetEase(Ease.OutBack);
        SoundShow?.Play();
    }
}
