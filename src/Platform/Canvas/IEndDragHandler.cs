namespace Platform.Canvas;

/// <summary>A canvas element's component that wants EndDrag notifications; the nearest such component above the hit element gets them.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
