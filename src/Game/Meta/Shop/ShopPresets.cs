namespace Kestrix;

/// <summary>The shop's sections as shipped in Content/Meta/ShopPresets.json.</summary>
public sealed class ShopPresets
{
    public List<ShopPurchaserPreset> Sections = new();

    public static string Folder { get; set; } = Path.Combine(AppContext.BaseDirectory, "Content", "Meta");

    public static ShopPresets Load()
    {
        var presets = PresetFiles.Load<ShopPresets>("ShopPresets", Folder);
        if (presets.Sections.Count == 0)
        {
            A.Warning("ShopPresets has no section; the shop shows an empty one.", nameof(ShopPresets));
            presets.Sections.Add(new ShopPurchaserPreset());
        }
        return presets;
    }

    /// <summary>The hats the characters wear: the first section.</summary>
    public ShopPurchaserPreset Wardrobe => Sections[0];
}
