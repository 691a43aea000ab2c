namespace Kestrix;

/// <summary>The rate-us prompt.</summary>
public class RateUsController : ScreenController<RateUsView>
{
}
