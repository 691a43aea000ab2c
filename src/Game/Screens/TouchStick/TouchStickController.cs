/*
 * Gives code outside the view a handle on the touch stick: readings are taken from the view on
 * each access, and commands are passed to it. With no view, Direction, Force and StickOffset are
 * zero and the commands do nothing. The commands that return the controller can be chained, as in
 * SetEnable(true).Show().
 */
using System.Numerics;
using Mosswork.Inject;
using Mosswork.Utils;
using Platform.Widgets;

namespace Kestrix;

/// <summary>The on-screen joystick. No flow of the game makes it; the developer area of the settings does.</summary>
public class TouchStickController : ScreenController<TouchStickView>
{
    [Inject] public UIRoot UiRoot { get; set; } = null!;

    public Vector2 Direction => _view?.Direction ?? Vector2.Zero;
    public float Angle => MosAngle.BetweenDeg(Direction);
    /// <summary>How far the knob is pushed, 0 … 1.</summary>
    public float Force => _view is { radius: > 0f } view ? Math.Clamp(view.Distance / view.radius, 0f, 1f) : 0f;
    public bool IsTouched => _view?.IsTouched ?? false;
    public float StickOffset => _view?.StickOffset ?? 0f;

    public override void Show()
    {
        if (_view is null) return;
        // The view is switched on before its own Show, which returns early when it already counts
        // as visible.
        _view.Active = true;
        _view.Show();
    }

    public override void Hide() => _view?.Hide();

    public TouchStickController Reset()
    {
        _view?.ResetStick();
        return this;
    }

    public TouchStickController SetEnable(bool aEnable)
    {
        _view?.SetEnable(aEnable);
        return this;
    }

    public TouchStickController SetVisible(bool aVisible)
    {
        _view?.SetVisible(aVisible);
        return this;
    }

    public TouchStickController OnTouch(Action aCallback)
    {
        // With no view the callback is dropped; a later call replaces one still waiting.
        _view?.OnTouch(aCallback);
        return this;
    }

    public TouchStickController OnRelease(Action aCallback)
    {
        _view?.OnRelease(aCallback);
        return this;
    }
}
