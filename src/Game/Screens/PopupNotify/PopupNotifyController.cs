namespace Kestrix;

/// <summary>The small notification popup.</summary>
public class PopupNotifyController : ScreenController<PopupNotifyView>
{
}
