/*
 * Drives the rating panel of the win screen from two star totals, the one passed in when the
 * result is recorded and the one read while the panel is set up. ShowWinPanel puts the panel at
 * the earlier share at once, then delayed calls run it to the later share and bring up the button
 * and the HUD. OnResultRecorded has to come first, otherwise the starting share is worked out from
 * zero stars.
 */
using System.Globalization;
using Mosswork.Core;
using Mosswork.Utils;

namespace Kestrix;

/// <summary>The win screen with the intelligence rating: a bar towards the next status from the total stars, a medal
/// that opens when the status is reached, and the offer to double the coins.</summary>
public class DebriefingIntellectController : DebriefingScreen<DebriefingIntellectView>
{
    private float _starsBefore;

    protected override string Name => nameof(DebriefingIntellectController);

    public float StarsBefore => _starsBefore;

    protected override void OnResultRecorded(float aStarsBefore) => _starsBefore = aStarsBefore;

    protected override string Title() => VariantTitle.Of(_winLevel, _saveBox.needBonusLevel != 0, BonusName());

    protected override void ShowWinPanel()
    {
        var data = GameData.Current;
        var panel = _view?.IntellectRatePanel;
        if (data is null || panel is null) return;
        var preset = data.RateStatusPreset;
        var current = preset.GetCurrentRateStatusItem(_starsBefore);
        var next = preset.GetNextRateStatusItem(_starsBefore);
        var before = RatingProgress.Of(_starsBefore, current.StarCount, next.StarCount);
        panel.SetProgress(before);
        panel.ShowCurrentState(current.DisplayRate, next.Sprite);
        // The last status is held for good: its medal shows earned beside the full bar, not locked.
        if (current.StarCount == next.StarCount) panel.ShowHeldMedal();
        if (_winLevel > data.TotalLevels)
        {
            int won = _levelStars;
            SaveBoxLoader.Update(s => s.fakeStars = MosMath.AddSaturated(s.fakeStars, won));
        }
        // Uses the thresholds of the earlier total, so the bar stays within one step: with 100 and
        // 200, going from 150 to 210 stars gives 0.5, then 1.
        float after = RatingProgress.Of(data.GetTotalStars(), current.StarCount, next.StarCount);
        // At the last status the share is 1 from the start, so equal thresholds must not count as
        // newly reached.
        bool reached = after >= 1f && current.StarCount != next.StarCount;
        MosDelayed.Call(1f, () =>
        {
            if (!Active) return;
            panel.OnFillOver(v =>
            {
                if (v < 1f || !reached) return;
                panel.OpenMedal();
                panel.SetStatus(next.DisplayRate);
            }).ShowNextProgress(after);
        });
        // The fill starts at 1 s and lasts 1 s; a full bar gets one more second before the button
        // appears.
        MosDelayed.Call(after < 1f ? 2f : 3f, () =>
        {
            if (!Active) return;
            _view?.ShowNoThanksButton(true);
            SetHudForWin(false);
        });
        StatsWrapper.Track(PlaceId.DebriefingIntellect, new[]
        {
            ("start", data.GetTotalStars().ToString(CultureInfo.InvariantCulture)), ("IQ", next.DisplayRate),
            ("coins", SaveBoxLoader.Load().coins.ToString(CultureInfo.InvariantCulture)), ("level", _winLevel.ToString(CultureInfo.InvariantCulture)),
        });
    }

    protected override int RewardedTotal() => (int)MathF.Round(_levelCoins * 2f, MidpointRounding.ToEven);
}
