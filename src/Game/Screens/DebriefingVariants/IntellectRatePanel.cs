/*
 * Shows a share from 0 to 1 as a bar and a percent text, beside a medal with a lock. SetProgress
 * and ShowCurrentState set the starting look without animation; ShowNextProgress then runs the bar
 * and the text to a new share over one second. When the bar arrives, the callback given to
 * OnFillOver runs once, so it has to be registered before the fill ends.
 */
using System.Globalization;
using Platform.Audio;
using Platform.Objects;
using Platform.Tweens;
using Platform.Widgets;

namespace Kestrix;

/// <summary>The rating panel: the current status, a bar towards the next one in percent, and its locked medal.</summary>
public class IntellectRatePanel : UIElement
{
    public UILabel? TextYourRate;
    public UILabel? TextPercent;
    public UISprite? SpriteMedal;
    public UISprite? SpriteLock;
    public UISprite? SpriteProgress;
    public GameObject? OpenEffect;
    public GameObject? LoopEffect;
    public AudioSource? SoundOpenEffect;
    /// <summary>Shown when a status names a medal the atlas does not have.</summary>
    public string fallbackMedal = "medal_gold";

    private Action<float>? _fillOver;
    private Tween? _fillTween;
    private Tween? _percentTween;

    public float Fill => SpriteProgress?.FillAmount ?? 0f;

    public void SetProgress(float aValue)
    {
        float v = Math.Clamp(aValue, 0f, 1f);
        if (SpriteProgress is not null) SpriteProgress.FillAmount = v;
        SetPercent(v);
    }

    public void ShowCurrentState(string aStatus, string aSpriteNextMedal)
    {
        if (SpriteMedal is not null) SpriteMedal.SpriteName = Platform.Drawing.SpriteLibrary.Contains(aSpriteNextMedal) ? aSpriteNextMedal : fallbackMedal;
        SetStatus(aStatus);
        // Undoes an earlier OpenMedal or ShowHeldMedal, so ShowHeldMedal has to be called after
        // this method to have an effect.
        SpriteLock?.GameObject.SetActive(true);
        OpenEffect?.SetActive(false);
        LoopEffect?.SetActive(false);
    }

    public void SetStatus(string aStatus)
    {
        if (TextYourRate is not null) TextYourRate.Text = aStatus;
    }

    public void ShowNextProgress(float aValue)
    {
        float v = Math.Clamp(aValue, 0f, 1f);
        // Without a bar nothing is animated and the stored callback is not run.
        if (SpriteProgress is not { } bar) return;
        _fillTween?.Kill();
        _percentTween?.Kill();
        // The text starts from the bar's present fill, so both set out from the same share and end
        // at the same one, though only the bar is given an ease here.
        float from = bar.FillAmount;
        _fillTween = bar.TweenFill(v, 1f).SetEase(Ease.OutSine).OnComplete(() =>
        {
            var callback = _fillOver;
            // Cleared before the call, so a callback that registers a new one does not lose it.
            _fillOver = null;
            callback?.Invoke(bar.FillAmount);
        });
        _percentTween = Tweening.Float(from, v, 1f, SetPercent, this);
    }

    public IntellectRatePanel OnFillOver(Action<float> aCallback)
    {
        _fillOver = aCallback;
        return this;
    }

    /// <summary>The medal shown as already earned, without the opening's effects and sound.</summary>
    public void ShowHeldMedal() => SpriteLock?.GameObject.SetActive(false);

    public void OpenMedal()
    {
        SpriteLock?.GameObject.SetActive(false);
        OpenEffect?.SetActive(true);
        LoopEffect?.SetActive(true);
        SoundOpenEffect?.Play();
    }

    public void Hide()
    {
        OpenEffect?.SetActive(false);
        LoopEffect?.SetActive(false);
    }

    private void SetPercent(float aValue)
    {
        // Halves round to the even number: 0.125 shows 12%, and 0.996 already shows 100%.
        if (TextPercent is not null)
            TextPercent.Text = MathF.Round(aValue * 100f, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + "%";
    }
}
