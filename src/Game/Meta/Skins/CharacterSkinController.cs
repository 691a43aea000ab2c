using Kestrix;
using Platform.Objects;

/// <summary>Hands out the hats the characters wear: the selected items of the wardrobe in rotation, carried on from
/// one level (or menu) to the next; a bonus level may dress them in its own hats.</summary>
public sealed class CharacterSkinController : Behaviour
{
    public ShopPurchaserPreset ShopWardrobePreset = new();

    /// <summary>Where the rotation stands, shared by every instance for the run.</summary>
    public static int SkinIndex = -1;

    /// <summary>The picture of the next character's hat; null for none.</summary>
    public string? GetNextSkin()
    {
        if (BonusSkin() is { } bonus) return bonus;
        var list = ShopWardrobePreset.ListPurchaser;
        if (list.Count == 0) return null;
        SkinIndex = SkinIndex + 1 >= list.Count ? 0 : SkinIndex + 1;
        var (sprite, found) = GetSkinByFindFromInd(SkinIndex);
        if (found) return sprite;
        return GetSkinByFindFromInd(0).Sprite;
    }

    /// <summary>The first selected item from <paramref name="aStart"/> on; it moves the rotation to that item.</summary>
    public (string? Sprite, bool Found) GetSkinByFindFromInd(int aStart)
    {
        var list = ShopWardrobePreset.ListPurchaser;
        for (int i = Math.Max(0, aStart); i < list.Count; i++)
        {
            // Only what was paid for is worn, whatever an edited save says is selected.
            if (PurchaserDataLoader.LoadPurchaser(list[i].purchaseId) is not { HasBought: true, HasSelected: true }) continue;
            SkinIndex = i;
            return (list[i].image, true);
        }
        return (null, false);
    }

    private string? BonusSkin()
    {
        var save = SaveBoxLoader.Load();
        var bonusLevels = GameData.Current?.BonusLevelsPreset.Levels;
        if (save.needBonusLevel == 0 || bonusLevels is null || save.bonusLevelNumber < 0 || save.bonusLevelNumber >= bonusLevels.Count) return null;
        var skins = bonusLevels[save.bonusLevelNumber].CharacterSkins;
        if (skins.Length == 0) return null;
        var wanted = skins[GameplayRandom.Next(skins.Length)];
        int index = ShopWardrobePreset.IndexOf(wanted);
        return index < 0 ? null : ShopWardrobePreset.ListPurchaser[index].image;
    }
}
