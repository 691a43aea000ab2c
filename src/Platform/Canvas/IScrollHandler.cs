namespace Platform.Canvas;

/// <summary>A canvas element's component that wants Scroll notifications; the nearest such component above the hit element gets them.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
