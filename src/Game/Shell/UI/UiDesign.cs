/// <summary>The shape the widget screens are drawn for: the design width of every view at the active height of
/// 1792, which the default 480 × 1040 window gives. A thinner window keeps this width and grows the height.</summary>
public static class UiDesign
{
    public const int MinimumWidth = 828;
}
