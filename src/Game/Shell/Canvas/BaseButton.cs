using Platform.Canvas;
using Platform.Objects;
using Platform.Tweens;

/// <summary>A canvas button that grows while pressed.</summary>
public sealed class BaseButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private readonly float _koeffDownScale = 1.1f;
    private float _upScale = 1f;
    private float _downScale = 1f;

    protected override void Start()
    {
        _upScale = Transform.LocalScale.X;
        _downScale = _upScale * _koeffDownScale;
    }

    public void OnPointerDown(PointerEventData aEventData) => Transform.DoScale(_downScale, 0.15f);

    public void OnPointerUp(PointerEventData aEventData) => Transform.DoScale(_upScale, 0.15f);
}
