using Platform.Objects;

namespace Kestrix;

/// <summary>The HUD's coin counter; its coin icon is where flying coins land.</summary>
public class CashBar : CounterBar
{
    public Transform? spriteCoin;
}
