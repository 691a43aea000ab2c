using Kestrix;
using Platform.Objects;

/// <summary>A canvas screen of a scene, collected by the scene's <see cref="UIManager"/>; starts hidden.</summary>
public abstract class BaseUIController : Behaviour, IController
{
    public bool IsActive { get; protected set; }

    public virtual void Show()
    {
        IsActive = true;
        GameObject.SetActive(true);
    }

    public virtual void Hide()
    {
        IsActive = false;
        GameObject.SetActive(false);
    }

    public virtual void AddedToEngine() => Hide();
}
