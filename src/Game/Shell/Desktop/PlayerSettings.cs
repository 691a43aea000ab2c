using Platform.Audio;
using Platform.Drawing;
using Platform.Runtime;
using Platform.Widgets;

namespace Kestrix;

/// <summary>The settings that act on the whole game rather than on one screen: the music and effects volumes, the
/// colour-blind palette, reduced motion and the UI size. Applied from the saved record at start and on each change.</summary>
public static class PlayerSettings
{
    public const int MinUiScale = 90;
    public const int MaxUiScale = 150;

    /// <summary>True while tweens should be short and the screen should not shake.</summary>
    public static bool ReducedMotion { get; private set; }

    public static void ApplyAll(SaveBox aSave)
    {
        ApplyVolumes(aSave.musicVolume, aSave.effectsVolume);
        ApplyPalette(aSave.colorBlindPalette);
        ApplyReducedMotion(aSave.reducedMotion);
        ApplyUiScale(aSave.uiScale);
    }

    /// <summary>A stored volume as a 0 … 1 loudness: a hand-edited value out of range, or not a number, is put back
    /// in range (not a number counts as full).</summary>
    public static float Loudness(float aStored) => float.IsFinite(aStored) ? Math.Clamp(aStored, 0f, 1f) : 1f;

    public static int UiScalePercent(int aStored) => Math.Clamp(aStored, MinUiScale, MaxUiScale);

    public static void ApplyVolumes(float aMusic, float aEffects)
    {
        var mixer = Engine.Current?.Resources.Load<AudioMixer>(Engine.AudioMixerResource);
        if (mixer is null) return;
        mixer.SetFloat(AudioMixer.MusicVolume, AudioMixer.LinearToDecibels(Loudness(aMusic)));
        mixer.SetFloat(AudioMixer.SoundsVolume, AudioMixer.LinearToDecibels(Loudness(aEffects)));
    }

    public static void ApplyPalette(bool aColorBlind) => StatePalette.Use(aColorBlind ? StatePalette.ColorBlindSafe : StatePalette.Standard);

    public static void ApplyReducedMotion(bool aReduced)
    {
        ReducedMotion = aReduced;
        Platform.Tweens.Tweening.DurationScale = aReduced ? ReducedTweenScale : 1f;
    }

    /// <summary>How much shorter every tween is with reduced motion on.</summary>
    public const float ReducedTweenScale = 0.4f;

    /// <summary>The widget UI spans fewer units for a larger size (its active height shrinks), the canvases draw larger.</summary>
    public static void ApplyUiScale(int aPercent)
    {
        float scale = UiScalePercent(aPercent) / 100f;
        if (Engine.Current is { } engine) engine.App.UiScale = scale;
        if (UIRoot.Find() is { } root) root.ActiveHeight = (int)MathF.Round(UIRoot.DefaultActiveHeight / scale);
    }
}
