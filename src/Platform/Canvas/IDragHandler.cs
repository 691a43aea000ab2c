namespace Platform.Canvas;

/// <summary>A canvas element's component that wants Drag notifications; the nearest such component above the hit element gets them.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
