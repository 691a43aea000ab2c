using Platform.Objects;

namespace Platform.Canvas;

/// <summary>Fades a whole branch and can take it out of pointer hit-testing.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha { get; set; } = 1f;
    public bool BlocksRaycasts { get; set; } = true;
    public bool Interactable { get; set; } = true;
}
