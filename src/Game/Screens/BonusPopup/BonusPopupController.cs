namespace Kestrix;

/// <summary>The bonus level offer.</summary>
public class BonusPopupController : ScreenController<BonusPopupView>
{
}
