namespace Kestrix;

/// <summary>The win panel of the rating variant: the standard panel without the wheel, with the rating panel.</summary>
public class DebriefingIntellectView : DebriefingView
{
    public IntellectRatePanel? IntellectRatePanel;

    public new void Hide()
    {
        base.Hide();
        IntellectRatePanel?.Hide();
    }
}
