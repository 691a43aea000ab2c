/// <summary>The shape the widget screens are drawn for: 827 wide at the active height of 1792, which a 19.5 : 9 phone
/// and the default 480 × 1040 window give (827.1). A thinner window keeps this shape's width and grows the height
/// instead of cutting the views' sides off.</summary>
public static class UiDesign
{
    public const float MinimumAspect = 827f / 1792f;
}
