namespace Platform.Canvas;

/// <summary>A canvas element's component that wants PointerUp notifications; the nearest such component above the hit element gets them.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
