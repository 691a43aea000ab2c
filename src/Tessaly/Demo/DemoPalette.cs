/*
 * Holds the fixed colours that CharacterArt and DemoScene share, so a change here reaches each
 * shape that uses the colour.
 */
using Platform;

namespace Tessaly.Demo;

/// <summary>The few colours the demo scene is painted with.</summary>
internal static class DemoPalette
{
    public static readonly Color Sky = Color.FromHex("#CDEBF7");
    /// <summary>
    /// Cloud, Cheek and Shadow carry their transparency already, so callers can use them directly.
    /// </summary>
    public static readonly Color Cloud = Color.FromHex("#FFFFFF").WithAlpha(0.85f);
    public static readonly Color Ink = Color.FromHex("#2F2A3A");
    public static readonly Color Grass = Color.FromHex("#8CCB6E");
    public static readonly Color GrassDark = Color.FromHex("#6BAE55");
    public static readonly Color Soil = Color.FromHex("#B98A5E");
    public static readonly Color Body = Color.FromHex("#FFD35C");
    public static readonly Color Cheek = Color.FromHex("#FF8A8A").WithAlpha(0.55f);
    public static readonly Color Shadow = Color.FromHex("#1E2A3A").WithAlpha(0.28f);
    /// <summary>
    /// These five colour the falling shapes, and DemoScene.MakeFaller derives the landing puffs
    /// from them. Coral and Sun also tint the confetti.
    /// </summary>
    public static readonly Color Coral = Color.FromHex("#FF6B6B");
    public static readonly Color Sea = Color.FromHex("#4D96FF");
    public static readonly Color Mint = Color.FromHex("#3DC7A4");
    public static readonly Color Plum = Color.FromHex("#9B6BFF");
    public static readonly Color Sun = Color.FromHex("#FFB23E");
}
