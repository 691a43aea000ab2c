/*
 * Holds the shared colours as read-only values, set once when the class is first used. The sprite
 * builders read them while drawing, often as a pair: the plain colour for the face and its Dark
 * partner for the rim or lower edge.
 */
namespace Platform.Drawing;

/// <summary>The game's colours: the generated sprites, the views and the level art all draw from these.</summary>
public static class Palette
{
    /// <summary>
    /// Outlined paints icon outlines with it at full strength, while panel_dark and bar_bg use it
    /// with reduced alpha.
    /// </summary>
    public static readonly Color Ink = Color.FromHex("#2B2D42");
    public static readonly Color InkSoft = Color.FromHex("#4A4E69");
    public static readonly Color White = Color.FromHex("#FFFFFF");
    public static readonly Color Cream = Color.FromHex("#FFF6E5");
    public static readonly Color Paper = Color.FromHex("#F4F1EA");
    /// <summary>
    /// Serves as the rim of the white button and the edge of the white panel, so it must stay
    /// distinguishable from White.
    /// </summary>
    public static readonly Color Mist = Color.FromHex("#DCE3EC");
    public static readonly Color Gray = Color.FromHex("#9AA3AF");
    public static readonly Color GrayDark = Color.FromHex("#6B7280");

    public static readonly Color Green = Color.FromHex("#5DD36B");
    public static readonly Color GreenDark = Color.FromHex("#2F9E44");
    public static readonly Color Blue = Color.FromHex("#4CA9F5");
    public static readonly Color BlueDark = Color.FromHex("#1F6FC5");
    public static readonly Color Orange = Color.FromHex("#FF9F43");
    public static readonly Color OrangeDark = Color.FromHex("#D9710B");
    public static readonly Color Red = Color.FromHex("#F25C54");
    public static readonly Color RedDark = Color.FromHex("#B8322B");
    public static readonly Color Purple = Color.FromHex("#9B6BF2");
    public static readonly Color PurpleDark = Color.FromHex("#6A3FC2");
    public static readonly Color Pink = Color.FromHex("#FF8FB1");

    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color GoldLight = Color.FromHex("#FFE38A");
    public static readonly Color GoldDark = Color.FromHex("#D4921A");
    public static readonly Color Silver = Color.FromHex("#CBD5E1");
    public static readonly Color SilverDark = Color.FromHex("#8B98A9");
    public static readonly Color Bronze = Color.FromHex("#D9895B");
    public static readonly Color BronzeDark = Color.FromHex("#9C5631");
    public static readonly Color Wood = Color.FromHex("#B86B3A");
    public static readonly Color WoodDark = Color.FromHex("#7A4322");

    /// <summary>
    /// SoftShadow scales this 0.35 alpha by coverage: on the outline itself, where coverage is 0.5,
    /// a shadow has alpha 0.175.
    /// </summary>
    public static readonly Color Shadow = new(0.05f, 0.06f, 0.12f, 0.35f);
    /// <summary>
    /// The same tint as Shadow at a higher alpha of 0.6; change both together to keep them matched.
    /// </summary>
    public static readonly Color Dimmer = new(0.05f, 0.06f, 0.12f, 0.6f);
    /// <summary>What a missing sprite draws as, so it cannot go unnoticed.</summary>
    public static readonly Color Missing = Color.FromHex("#FF00FF");
}
