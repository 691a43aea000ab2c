using System.Numerics;
using Mosswork.Inject;
using Platform.Widgets;

namespace Kestrix;

/// <summary>A screen view that follows the window's size: it is injected at creation and lays itself out again on
/// every resize.</summary>
public abstract class ScreenView : UIElement
{
    public ResizeScreenHandler? ResizeScreenHandler { get; set; }

    /// <summary>The height of the view's own widget: the screen plus the 10 units it reaches past each edge.</summary>
    protected float ViewHeight => Widget?.Height ?? 1812f;

    protected override void Awake()
    {
        base.Awake();
        ResizeScreenHandler = TryResolve();
        ResizeScreenHandler?.OnResizeEvent(UpdateVisual);
        UpdateVisual(new Vector2(ResizeScreenHandler?.Width ?? 828f, ResizeScreenHandler?.Height ?? 1792f), ResizeScreenHandler?.Scale ?? 1f);
    }

    protected override void OnDestroy()
    {
        if (ResizeScreenHandler is not null) ResizeScreenHandler.EventResized -= UpdateVisual;
    }

    public virtual void UpdateVisual(Vector2 aSize, float aScale) { }

    /// <summary>Where a strip of height h rests against the top edge, and where it waits just above the screen.</summary>
    protected Vector3 TopRest(UIWidget aStrip) => new(0f, ViewHeight / 2f - aStrip.Height / 2f + 10f, 0f);

    protected Vector3 TopAway(UIWidget aStrip) => new(0f, ViewHeight / 2f + aStrip.Height / 2f, 0f);

    // A view built outside the running game (a builder test) has no container; it lays itself out for the design size.
    private static ResizeScreenHandler? TryResolve()
    {
        if (MosInject.Injector is not IServiceLocator locator) return null;
        try { return locator.Resolve<ResizeScreenHandler>(); }
        catch (MosInjectResolveException) { return null; }
    }
}
