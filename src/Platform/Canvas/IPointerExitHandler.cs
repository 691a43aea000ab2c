namespace Platform.Canvas;

/// <summary>A canvas element's component that wants PointerExit notifications; the nearest such component above the hit element gets them.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
