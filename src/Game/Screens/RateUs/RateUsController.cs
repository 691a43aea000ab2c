/*
 * Runs one showing of the rating panel, from the cleared stars to the callback with the result.
 * Show subscribes to the view's events and starts the timer that reveals the maybe-later button; a
 * rating or a maybe-later click then ends in Close, which hides the panel and hands over the star
 * count. A caller sets OnNext before Show, and again for the next showing, since the callback is
 * dropped once used.
 */
using Mosswork.Core;

namespace Kestrix;

/// <summary>Asks for a rating of one to five stars; a caller's continuation receives the stars chosen (0 for maybe
/// later). Four or five stars also start the store-review prompt.</summary>
public class RateUsController : ScreenController<RateUsView>
{
    public const string TapStarText = "Tap on a star to rate us :)";

    private bool _hasHandlers;
    private SaveBox _saveBox = new();
    private Action<int>? _next;
    private DelayedCall? _maybeLaterCall;
    private int _starsSelected;

    public bool IsShown => _view is { Active: true };

    public RateUsController OnNext(Action<int> aCallback)
    {
        _next = aCallback;
        return this;
    }

    public override void Show()
    {
        if (_view is null) return;
        _saveBox = SaveBoxLoader.Load();
        _starsSelected = 0;
        AttachHandlers();
        _view.Reset();
        _view.ShowMaybeLaterButton(false);
        _maybeLaterCall?.Kill();
        _maybeLaterCall = MosDelayed.Call(2.5f, () => _view?.ShowMaybeLaterButton(true));
        _view.Show();
    }

    public override void Hide()
    {
        DetachHandlers();
        _view?.Hide();
    }

    /// <summary>
    /// Zero stars brings up a hint and leaves the panel open with its handlers attached. Any other
    /// rating detaches them at once, so a second click can't start another close during the 1.25
    /// seconds given to the smile.
    /// </summary>
    private void RateHandler(int aStars)
    {
        _starsSelected = aStars;
        if (aStars == 0)
        {
            LevelFlow.Notify(TapStarText);
            return;
        }
        _maybeLaterCall?.Kill();
        DetachHandlers();
        _view?.SpawnSmile(aStars);
        MosDelayed.Call(1.25f, () =>
        {
            _view?.Hide();
            if (aStars > 3)
            {
                if (RateUsPopup.Current is { } popup) popup.Show();
                else A.Warning("No RateUsPopup in the scene; the store review is not asked for.", nameof(RateUsController));
            }
            Close();
        });
    }

    private void MaybeLaterHandler()
    {
        _starsSelected = 0;
        _maybeLaterCall?.Kill();
        Close();
    }

    private void Close()
    {
        DetachHandlers();
        Hide();
        int stars = _starsSelected;
        MosDelayed.Call(0.25f, () =>
        {
            // The field is cleared before the call, so a callback that registers a new one through
            // OnNext doesn't lose it.
            var next = _next;
            _next = null;
            next?.Invoke(stars);
        });
    }

    private void AttachHandlers()
    {
        if (_hasHandlers || _view is null) return;
        _hasHandlers = true;
        _view.EventRate += RateHandler;
        _view.EventMaybeLater += MaybeLaterHandler;
    }

    private void DetachHandlers()
    {
        if (!_hasHandlers || _view is null) return;
        _hasHandlers = false;
        _view.EventRate -= RateHandler;
        _view.EventMaybeLater -= MaybeLaterHandler;
    }
}
