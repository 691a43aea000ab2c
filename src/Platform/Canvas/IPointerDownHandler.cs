namespace Platform.Canvas;

/// <summary>A canvas element's component that wants PointerDown notifications; the nearest such component above the hit element gets them.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
