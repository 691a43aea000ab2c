using Platform.Runtime;

namespace Kestrix;

/// <summary>Asks before the game closes when Escape is pressed on the menu with nothing open: a desktop player
/// expects Escape there to lead out, but not to lose the window to a stray key. The menu's own quit button quits
/// at once.</summary>
public class QuitController : ScreenController<QuitView>
{
    private bool _hasHandlers;

    public bool IsShown => _view is { Active: true };

    public override void Show()
    {
        if (_view is null || IsShown) return;
        AttachHandlers();
        _view.Show();
        A.Log("QuitController Show");
    }

    public override void Hide()
    {
        if (_view is null || !IsShown) return;
        DetachHandlers();
        _view.Hide();
    }

    public void StayHandler() => Hide();

    /// <summary>Ends the run; the progress is saved on the way out.</summary>
    public void QuitHandler()
    {
        Hide();
        A.Log("QuitController Quit");
        Engine.Current?.App.Quit();
    }

    private void AttachHandlers()
    {
        if (_hasHandlers || _view is null) return;
        _hasHandlers = true;
        _view.EventStay += StayHandler;
        _view.EventQuit += QuitHandler;
    }

    private void DetachHandlers()
    {
        if (!_hasHandlers || _view is null) return;
        _hasHandlers = false;
        _view.EventStay -= StayHandler;
        _view.EventQuit -= QuitHandler;
    }
}
