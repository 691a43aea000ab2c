using Platform.Canvas;

/// <summary>A message box with an OK button; its hide callback stays set for later showings.</summary>
public sealed class TextBox : BaseUIController
{
    private Action? _callbackOnHide;
    public Text? Text2;

    public TextBox SetData(string aText)
    {
        if (Text2 is not null) Text2.Value = aText;
        return this;
    }

    public TextBox OnHide(Action aCallback)
    {
        _callbackOnHide = aCallback;
        return this;
    }

    public void OnClickOkButton()
    {
        Hide();
        _callbackOnHide?.Invoke();
    }
}
