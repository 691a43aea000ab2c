namespace Kestrix;

/// <summary>The HUD's star counter.</summary>
public class StarBar : CounterBar
{
}
