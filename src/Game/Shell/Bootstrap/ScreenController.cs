using Mosswork.Core;
using Mosswork.Inject;

namespace Kestrix;

/// <summary>The contract every screen controller of <see cref="Menu"/> follows: when it joins the scenario it is
/// injected, makes its view under the UI root from "UI/{View}/{View}", stretches it 10 units past every screen
/// edge and hides it; leaving the scenario destroys the view. Show and hide are the screen's own.</summary>
public abstract class ScreenController<TView> : IController, ISystem where TView : UIElement
{
    [Inject] public Game Game { get; set; } = null!;

    protected TView? _view;

    public TView? View => _view;

    /// <summary>Whether the view stays visible after it is made (the flying coins keep theirs on).</summary>
    protected virtual bool ViewStartsActive => false;

    public virtual void AddedToEngine()
    {
        MosInject.Injector!.Inject(GetType(), this);
        _view = ObjectFactory.Create<TView>(ViewPath.Of<TView>(), Game.UiRoot?.Transform);
        if (_view is null) return;
        if (Game.UiRoot is not null) _view.SetAnchor(Game.UiRoot.GameObject, -10f, 10f, 10f, -10f);
        if (!ViewStartsActive) _view.Active = false;
        OnViewCreated(_view);
    }

    public virtual void RemovedFromEngine()
    {
        if (_view is not null) Platform.Objects.PlatformObject.Destroy(_view.GameObject);
        _view = null;
    }

    /// <summary>The controller's own set-up once its view exists: events, saved state, other controllers.</summary>
    protected virtual void OnViewCreated(TView aView) { }

    public virtual void Show()
    {
        if (_view is not null) _view.Active = true;
    }

    public virtual void Hide()
    {
        if (_view is not null) _view.Active = false;
    }
}
