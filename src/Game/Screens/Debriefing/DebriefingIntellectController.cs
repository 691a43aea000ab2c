namespace Kestrix;

/// <summary>The win screen with the intelligence rating.</summary>
public class DebriefingIntellectController : ScreenController<DebriefingIntellectView>
{
}
