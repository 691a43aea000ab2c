namespace Kestrix;

/// <summary>The toast of the run ("Sorry, AD video not ready yet!"). Callers set the text, then show it.</summary>
public class PopupNotifyController : ScreenController<PopupNotifyView>
{
    protected override void OnViewCreated(PopupNotifyView aView) => aView.EventComplete += CompleteHandler;

    public override void RemovedFromEngine()
    {
        if (_view is not null) _view.EventComplete -= CompleteHandler;
        base.RemovedFromEngine();
    }

    public PopupNotifyController SetDescription(string aText)
    {
        if (_view?.description is { } label) label.Text = aText;
        return this;
    }

    public override void Show()
    {
        if (_view is null) return;
        _view.Active = true;
        _view.Show();
    }

    public override void Hide() { }

    private void CompleteHandler()
    {
        if (_view is not null) _view.Active = false;
    }
}
