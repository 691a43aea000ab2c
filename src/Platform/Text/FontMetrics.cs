namespace Platform.Text;

/// <summary>The metrics every label and text measures with. Headless by default; the window backend installs the loaded font's.</summary>
public static class FontMetrics
{
    private static IFontMetrics _current = new ApproximateFontMetrics();

    public static IFontMetrics Current
    {
        get => _current;
        set => _current = value ?? new ApproximateFontMetrics();
    }

    /// <summary>Bumped when the metrics change so cached layouts are redone.</summary>
    public static int Version { get; private set; }

    public static void Install(IFontMetrics metrics)
    {
        Current = metrics;
        Version++;
    }

    public static void Reset() => Install(new ApproximateFontMetrics());
}
