namespace Platform.Drawing;

/// <summary>The colours that tell a state from its opposite: a switch on or off, a star or key earned or not, a level
/// locked or open, a level won or lost. Both sets tell each pair apart by brightness (at least 3 : 1), so they read
/// without hue; the colour-blind-safe set leans on brightness alone, and the shapes (knob side, outline, padlock,
/// ribbon) tell them apart as well.</summary>
public sealed record StatePalette
{
    public required string Name { get; init; }
    public required Color ToggleTrack { get; init; }
    public required Color ToggleTrackEdge { get; init; }
    /// <summary>The off track, drawn faded (at the switch's off alpha).</summary>
    public required Color ToggleTrackOff { get; init; }
    public required Color ToggleTrackOffEdge { get; init; }
    public required Color StarFull { get; init; }
    public required Color StarFullLight { get; init; }
    public required Color StarFullRim { get; init; }
    public required Color StarEmpty { get; init; }
    public required Color StarEmptyRim { get; init; }
    public required Color KeyHeld { get; init; }
    public required Color KeyHeldLight { get; init; }
    public required Color KeyHeldDetail { get; init; }
    public required Color KeyEmpty { get; init; }
    public required Color KeyEmptyDetail { get; init; }
    /// <summary>How strongly the dark shade covers a locked card (the shade is the dark panel at this alpha).</summary>
    public required float LockShadeAlpha { get; init; }
    public required Color Won { get; init; }
    public required Color WonEdge { get; init; }
    public required Color Lost { get; init; }
    public required Color LostEdge { get; init; }

    public static readonly StatePalette Standard = new()
    {
        Name = "standard",
        // The game's greens, golds, orange and blue, each pair's darker side deepened until it stands 3 : 1 apart.
        ToggleTrack = Color.FromHex("#238538"), ToggleTrackEdge = Color.FromHex("#1A6A2C"),
        ToggleTrackOff = Palette.Gray, ToggleTrackOffEdge = Palette.GrayDark,
        StarFull = Palette.Gold, StarFullLight = Palette.GoldLight, StarFullRim = Palette.GoldDark,
        StarEmpty = Color.FromHex("#686E7B"), StarEmptyRim = Palette.InkSoft,
        KeyHeld = Palette.Gold, KeyHeldLight = Palette.GoldLight, KeyHeldDetail = Palette.GoldDark,
        KeyEmpty = Palette.Ink.WithAlpha(0.7f), KeyEmptyDetail = Palette.Ink.WithAlpha(0.45f),
        LockShadeAlpha = 0.6f,
        Won = Palette.Orange, WonEdge = Palette.OrangeDark,
        Lost = Color.FromHex("#1858A2"), LostEdge = Color.FromHex("#0F3D73"),
    };

    public static readonly StatePalette ColorBlindSafe = new()
    {
        Name = "colour-blind safe",
        ToggleTrack = Color.FromHex("#18407F"), ToggleTrackEdge = Palette.Ink,
        ToggleTrackOff = Palette.Gray, ToggleTrackOffEdge = Palette.GrayDark,
        StarFull = Palette.Gold, StarFullLight = Palette.GoldLight, StarFullRim = Palette.GoldDark,
        StarEmpty = Palette.InkSoft, StarEmptyRim = Palette.Ink,
        KeyHeld = Palette.Gold, KeyHeldLight = Palette.GoldLight, KeyHeldDetail = Palette.GoldDark,
        KeyEmpty = Palette.InkSoft, KeyEmptyDetail = Palette.Ink,
        LockShadeAlpha = 0.85f,
        Won = Palette.Gold, WonEdge = Palette.GoldDark,
        Lost = Palette.Ink, LostEdge = Palette.InkSoft,
    };

    /// <summary>The palette in use; <see cref="Use"/> changes it.</summary>
    public static StatePalette Current { get; private set; } = Standard;

    /// <summary>Raised after the state sprites were repainted in a new palette.</summary>
    public static event Action<StatePalette>? Changed;

    /// <summary>Makes this palette the current one and repaints the state sprites at once.</summary>
    public static void Use(StatePalette aPalette)
    {
        if (Current == aPalette) return;
        Current = aPalette;
        GeneratedSprites.PaintStates(aPalette);
        Changed?.Invoke(aPalette);
    }

    /// <summary>The pairs of colours one state and its opposite show, as seen on the given background: the off
    /// switch is the off track at <paramref name="aToggleOffAlpha"/>, the locked card the shade over the card.</summary>
    public IReadOnlyList<(string State, Color A, Color B)> StatePairs(Color aBackground, float aToggleOffAlpha)
    {
        var darkPanel = Palette.Ink.WithAlpha(0.85f);
        return
        [
            ("on/off", Over(ToggleTrack, aBackground), Over(ToggleTrackOff.WithAlpha(aToggleOffAlpha * ToggleTrackOff.A), aBackground)),
            ("star full/empty", Over(StarFull, aBackground), Over(StarEmpty, aBackground)),
            ("key held/empty", Over(KeyHeld, aBackground), Over(KeyEmpty, aBackground)),
            ("locked/open", Over(darkPanel.WithAlpha(darkPanel.A * LockShadeAlpha), aBackground), aBackground),
            ("won/lost", Over(Won, aBackground), Over(Lost, aBackground)),
        ];
    }

    /// <summary>A colour laid over an opaque background.</summary>
    public static Color Over(Color aTop, Color aBackground) => Color.Lerp(aBackground, aTop, aTop.A) with { A = 1f };

    /// <summary>WCAG relative luminance of an opaque sRGB colour.</summary>
    public static double Luminance(Color aColor)
    {
        static double Linear(float c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(aColor.R) + 0.7152 * Linear(aColor.G) + 0.0722 * Linear(aColor.B);
    }

    /// <summary>WCAG contrast ratio, 1 … 21, lighter over darker.</summary>
    public static double ContrastRatio(Color aA, Color aB)
    {
        double a = Luminance(aA), b = Luminance(aB);
        return (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);
    }
}
