namespace Platform.Canvas;

/// <summary>A canvas element's component that wants PointerClick notifications; the nearest such component above the hit element gets them.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
