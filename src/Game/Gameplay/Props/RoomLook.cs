/*
 * Maps a level's background name to the colours and styles its room is painted with. Named is the
 * usual way in: it looks the name up in a fixed table and falls back to Meadow, so callers get a
 * look for a name the table lacks. Has and Names answer from the same table, which makes a new
 * entry there enough for a name to be accepted and listed. The records are immutable and shared,
 * so the same name gives the same instance.
 */
using Platform;
using Platform.Drawing;

/// <summary>What stands behind a room's levels.</summary>
public enum Scenery
{
    /// <summary>
    /// Scenery names and background names are separate sets: the "Meadow" background uses Hills,
    /// while the "Hills" background uses Mountains.
    /// </summary>
    Hills,
    Orchard,
    Mountains,
    Sunset,
    Night,
    Forest,
    Mesas,
    Peaks,
    /// <summary>
    /// Shared by the "Lagoon" and "Sea" backgrounds, which differ in their colours, so a change to
    /// how it is drawn shows in both.
    /// </summary>
    Lagoon,
    Volcano,
    Space,
    Desert,
}

/// <summary>How the ground's top is finished.</summary>
public enum GroundTop
{
    Grass,
    Moss,
    /// <summary>
    /// Serves "Hills", "Canyon" and "Space"; the tops carry no colour of their own, as TopColor and
    /// TopEdge come from the look.
    /// </summary>
    Rock,
    Clay,
    Snow,
    Sand,
    Crust,
}

/// <summary>A room's own look: the sky's fade, the scenery behind the board and its two shades, and the ground's
/// body, edge and top. Each background name of the preset has one; an unknown name gets the meadow's.</summary>
public sealed record RoomLook(
    Color SkyTop, Color SkyLow, Scenery Scenery, Color Far, Color Near,
    Color GroundFill, Color GroundEdge, GroundTop Top, Color TopColor, Color TopEdge,
    Color WallFill, Color WallEdge)
{
    private static Color C(string aHex) => Color.FromHex(aHex);

    /// <summary>
    /// Must stay above Looks: static initialisers run in the order they are written, and the table
    /// stores this field's value, which would still be null if it came later. Names reads Looks and
    /// so has to stay below it for the same reason.
    /// </summary>
    public static readonly RoomLook Meadow = new(C("#8FD3FF"), C("#E8F7FF"), Scenery.Hills, C("#BDE6C2"), C("#A4DBAC"),
        Palette.Wood, Palette.WoodDark, GroundTop.Grass, Palette.Green, Palette.GreenDark, Palette.Silver, Palette.SilverDark);

    /// <summary>
    /// Keys are compared ordinally, so case counts: "meadow" is not found and gets the fallback.
    /// </summary>
    private static readonly Dictionary<string, RoomLook> Looks = new(StringComparer.Ordinal)
    {
        ["Meadow"] = Meadow,
        ["Orchard"] = new(C("#FFC98A"), C("#FFF1D6"), Scenery.Orchard, C("#8DBF6A"), C("#6FA64E"),
            C("#9C6B43"), C("#6E4527"), GroundTop.Grass, C("#7CC45A"), C("#4E8F36"), C("#C9B79C"), C("#8A7457")),
        ["Hills"] = new(C("#A9B8F0"), C("#EDEBFF"), Scenery.Mountains, C("#B5B0DA"), C("#9790C4"),
            C("#8C8A99"), C("#5C5A6B"), GroundTop.Rock, C("#B3B1BF"), C("#6E6C7D"), C("#A7A4B8"), C("#66637A")),
        ["Dusk"] = new(C("#7A5AA8"), C("#FFB27A"), Scenery.Sunset, C("#B56A7A"), C("#8A4A66"),
            C("#B86A4B"), C("#7A3F2A"), GroundTop.Clay, C("#D98B5F"), C("#8F4E31"), C("#C99A86"), C("#7F5443")),
        ["Night"] = new(C("#141C48"), C("#3D4C8C"), Scenery.Night, C("#2B386E"), C("#222C5A"),
            C("#46506E"), C("#262C42"), GroundTop.Moss, C("#3E7A6A"), C("#244A40"), C("#5C6788"), C("#343B55")),
        ["Forest"] = new(C("#7FC9B5"), C("#E3F6EC"), Scenery.Forest, C("#4F8F74"), C("#2F6B52"),
            C("#6B4A32"), C("#442D1C"), GroundTop.Moss, C("#5FA35A"), C("#356B32"), C("#8D7A5C"), C("#54462F")),
        ["Canyon"] = new(C("#F29A5C"), C("#FFE3B8"), Scenery.Mesas, C("#D9794A"), C("#B85A34"),
            C("#C2603A"), C("#7E3520"), GroundTop.Rock, C("#E08A55"), C("#9A4826"), C("#D9A07A"), C("#8F5A3A")),
        ["Frost"] = new(C("#9CC8F0"), C("#F4FAFF"), Scenery.Peaks, C("#C9DCF0"), C("#A9C4E3"),
            C("#7E9AB8"), C("#4C6685"), GroundTop.Snow, C("#FFFFFF"), C("#B8CCE0"), C("#B9D6EE"), C("#6E8FB0")),
        ["Lagoon"] = new(C("#4FC3E8"), C("#DDF8FF"), Scenery.Lagoon, C("#2FA7C4"), C("#1E8AA8"),
            C("#E8C98A"), C("#B08F52"), GroundTop.Sand, C("#F5E0A8"), C("#C9A866"), C("#D6C7A3"), C("#99875E")),
        ["Ember"] = new(C("#2A1420"), C("#8A3A2A"), Scenery.Volcano, C("#4A2630"), C("#35191F"),
            C("#3A3238"), C("#1C171B"), GroundTop.Crust, C("#FF7A2E"), C("#A8321A"), C("#5A4E56"), C("#2A2328")),
        ["Space"] = new(C("#1A1E48"), C("#3A3F78"), Scenery.Space, C("#5A5FA0"), C("#474C8A"),
            C("#8A8FB8"), C("#4E5378"), GroundTop.Rock, C("#B0B4D6"), C("#6A6E96"), C("#9AA0C8"), C("#5A5F88")),
        ["Sea"] = new(C("#7FD6F0"), C("#E6FAFF"), Scenery.Lagoon, C("#4CB8D6"), C("#3AA0C0"),
            C("#F0D9A0"), C("#B89A5E"), GroundTop.Sand, C("#F8E7B8"), C("#CFAE6E"), C("#D6C7A3"), C("#99875E")),
        ["Desert"] = new(C("#F5C46A"), C("#FFF2D0"), Scenery.Desert, C("#EBC07A"), C("#DDA862"),
            C("#D9A35E"), C("#9C6C32"), GroundTop.Sand, C("#F0CF8E"), C("#C29656"), C("#D9B98A"), C("#9C7E52")),
    };

    /// <summary>The look of a background name; an unknown name keeps the meadow's.</summary>
    public static RoomLook Named(string aName) => Looks.TryGetValue(aName, out var look) ? look : Meadow;

    /// <summary>
    /// Tells a real entry from the fallback, which the result of Named can't: for "meadow" this is
    /// false though Named returns Meadow.
    /// </summary>
    public static bool Has(string aName) => Looks.ContainsKey(aName);

    /// <summary>Every background name a level may choose.</summary>
    public static IReadOnlyList<string> Names { get; } = Looks.Keys.ToList();
}
