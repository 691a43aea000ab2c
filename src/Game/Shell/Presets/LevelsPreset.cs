namespace Kestrix;

/// <summary>The scenes <see cref="LevelManager"/> loads by index and draws random levels from.</summary>
public sealed class LevelsPreset
{
    public LevelItem[] levels = Array.Empty<LevelItem>();
}
