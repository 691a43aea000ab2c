namespace Platform.Canvas;

/// <summary>A canvas element's component that wants BeginDrag notifications; the nearest such component above the hit element gets them.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
