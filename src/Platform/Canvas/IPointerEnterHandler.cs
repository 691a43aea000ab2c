namespace Platform.Canvas;

/// <summary>A canvas element's component that wants PointerEnter notifications; the nearest such component above the hit element gets them.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
