using Platform;

/// <summary>The colours of a background: a tint over the sky and hills and one over the ground.</summary>
public sealed record BackgroundTheme(Color Sky, Color Ground)
{
    private static readonly Dictionary<string, BackgroundTheme> Themes = new(StringComparer.Ordinal)
    {
        ["Meadow"] = new(Color.White, Color.White),
        ["Orchard"] = new(Color.FromHex("#FFE2C4"), Color.FromHex("#F2D9B8")),
        ["Hills"] = new(Color.FromHex("#D9D4FF"), Color.FromHex("#C9C9D9")),
        ["Dusk"] = new(Color.FromHex("#FFB8A0"), Color.FromHex("#D9A08C")),
        ["Night"] = new(Color.FromHex("#5C6BB0"), Color.FromHex("#7A86B8")),
        ["Space"] = new(Color.FromHex("#3A3F78"), Color.FromHex("#9AA0C8")),
        ["Sea"] = new(Color.FromHex("#A8E4F0"), Color.FromHex("#F5E2B0")),
        ["Desert"] = new(Color.FromHex("#FFE0A0"), Color.FromHex("#F0C890")),
    };

    public static IReadOnlyList<string> Names { get; } = Themes.Keys.ToList();

    /// <summary>The theme of a background name; an unknown name keeps the plain colours.</summary>
    public static BackgroundTheme Named(string aName) =>
        Themes.TryGetValue(aName, out var theme) ? theme : Themes["Meadow"];
}
