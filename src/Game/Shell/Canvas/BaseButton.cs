/*
 * Animates a button's scale from pointer events, with two flags deciding which size each event
 * leads to. Start must run first, since it takes the resting size from the X scale and derives the
 * pressed size; a resting 1 gives 1.04 hovered and 1.1 pressed.
 */
using Platform.Canvas;
using Platform.Objects;
using Platform.Tweens;

/// <summary>A canvas button that grows a little under the pointer and more while pressed.</summary>
public sealed class BaseButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private readonly float _koeffDownScale = 1.1f;
    private const float HoverScale = 1.04f;
    private bool _over;
    private bool _down;
    private float _upScale = 1f;
    private float _downScale = 1f;

    protected override void Start()
    {
        _upScale = Transform.LocalScale.X;
        _downScale = _upScale * _koeffDownScale;
    }

    public void OnPointerDown(PointerEventData aEventData)
    {
        _down = true;
        Transform.DoScale(_downScale, 0.15f).SetUpdate(true);
    }

    public void OnPointerUp(PointerEventData aEventData)
    {
        // Releasing over the button settles at the hover size, elsewhere at the resting size.
        _down = false;
        Transform.DoScale(_over ? _upScale * HoverScale : _upScale, 0.15f).SetUpdate(true);
    }

    public void OnPointerEnter(PointerEventData aEventData)
    {
        _over = true;
        // While pressed, only the flag changes, so the pressed size holds until release.
        if (!_down) Transform.DoScale(_upScale * HoverScale, 0.12f).SetUpdate(true);
    }

    public void OnPointerExit(PointerEventData aEventData)
    {
        _over = false;
        if (!_down) Transform.DoScale(_upScale, 0.12f).SetUpdate(true);
    }
}
