namespace Kestrix;

/// <summary>A screen that can be shown and hidden.</summary>
public interface IController
{
    void Show();
    void Hide();
}
