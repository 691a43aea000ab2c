/*
 * Shows the fail panel and carries out its two choices. Show subscribes to the view's events,
 * reads the save and sets up the buttons; RestartHandler and SkipHandler detach, hide the panel
 * and end in RestartLevel, the skip after passing the level to LevelFlow. RestartLevel reloads the
 * last scene behind a transition and then opens the lobby. While no rewarded ad is ready, the skip
 * button shows as loading and a watch waits for the ready event.
 */
using Mosswork.Core;
using Mosswork.Inject;

namespace Kestrix;

/// <summary>The fail panel: restart the level, or skip it (free, from level 2). No flow of the game opens it; the
/// developer area of the settings does.</summary>
public class GameOverController : ScreenController<GameOverView>
{
    public event Action? EventRestart;

    [Inject] public LevelManager LevelManager { get; set; } = null!;

    /// <summary>
    /// True while subscribed to the view, so showing the panel twice does not make one tap run a
    /// handler twice.
    /// </summary>
    private bool _hasHandlers;
    private SaveBox _saveBox = new();
    /// <summary>
    /// The ad object subscribed to, kept so that unsubscribing reaches the same object even if
    /// AdWrapper.Rewarded has changed.
    /// </summary>
    private AdRewarded? _readyWatch;

    public bool IsShown => _view is { Active: true };

    public override void Show()
    {
        if (_view is null) return;
        AttachHandlers();
        _saveBox = SaveBoxLoader.Load();
        _view.LevelValue = _saveBox.fakeLevelNumber;
        _view.ShowRestartButton(true);
        if (_saveBox.fakeLevelNumber < 2) _view.ShowSkipButton(false);
        else
        {
            _view.ShowSkipButton(true);
            bool ready = AdWrapper.Rewarded?.IsReady ?? false;
            if (_view.btnSkip is { } skip) skip.IsLoading = !ready;
            // Called with false too, which ends a watch left from an earlier Show.
            WatchReadiness(!ready);
        }
        _view.Show();
    }

    public override void Hide()
    {
        DetachHandlers();
        WatchReadiness(false);
        _view?.Hide();
    }

    public void RestartHandler()
    {
        EventRestart?.Invoke();
        DetachHandlers();
        _view?.ShowSkipButton(false);
        _view?.ShowRestartButton(false);
        Hide();
        RestartLevel();
    }

    /// <summary>Detaches and hides first, so a second tap on the way out cannot skip a second level.</summary>
    public void SkipHandler()
    {
        DetachHandlers();
        Hide();
        int level = SaveBoxLoader.Load().fakeLevelNumber;
        LevelFlow.SetCurrentLevelSkipEndNextOpen(level);
        RestartLevel();
    }

    private void RestartLevel()
    {
        UIManager.Current?.GetController<TimerCanvas>()?.Hide();
        var transition = LevelFlow.Menu?.GetController<TransitionController>();
        MosDelayed.Call(0.25f, () =>
        {
            if (transition is null) return;
            transition.OnShowComplete(() =>
            {
                // Loading starts once the transition has fully appeared, and the transition hides
                // after the load, so the change of scene stays covered.
                LevelManager.UnloadCurrentAndLoad(LevelManager.LastScene).OnLoaded(() =>
                {
                    transition.Hide();
                    LevelFlow.Menu?.GetController<LobbyController>()?.Show();
                });
            }).Show(0.25f);
        });
    }

    // The loading look follows the ad's ready event, not a one-shot callback another screen may clear.
    private void WatchReadiness(bool aWatch)
    {
        // Unsubscribes before anything else, so repeated calls leave at most one subscription.
        if (_readyWatch is not null) _readyWatch.EventReady -= ReadyHandler;
        _readyWatch = aWatch ? AdWrapper.Rewarded : null;
        if (_readyWatch is not null) _readyWatch.EventReady += ReadyHandler;
    }

    private void ReadyHandler()
    {
        if (_view?.btnSkip is { } skip) skip.IsLoading = false;
        WatchReadiness(false);
    }

    private void AttachHandlers()
    {
        if (_hasHandlers || _view is null) return;
        _hasHandlers = true;
        _view.EventRestart += RestartHandler;
        _view.EventSkip += SkipHandler;
    }

    private void DetachHandlers()
    {
        // A second call does nothing, which lets the handlers detach first and then call Hide,
        // which detaches as well.
        if (!_hasHandlers || _view is null) return;
        _hasHandlers = false;
        _view.EventRestart -= RestartHandler;
        _view.EventSkip -= SkipHandler;
    }
}
