using System.Globalization;

namespace Kestrix;

/// <summary>Level records, cached for the run so every caller shares one object per level.</summary>
public static class LevelDataLoader
{
    private static readonly StoredRecords<int, LevelData> Records = new(
        KeyOf, n => new LevelData(n), r => r.Number, (r, n) => r.Number = n);

    public static string KeyOf(int aNumber) => "level_" + aNumber.ToString(CultureInfo.InvariantCulture);

    public static LevelData LoadLevel(int aNumber) => Records.Load(aNumber);

    public static void SaveLevel(LevelData aRecord) => Records.Save(aRecord);

    /// <summary>Changes a level's record and saves it in one step.</summary>
    public static LevelData Update(int aNumber, Action<LevelData> aChange) => Records.Update(aNumber, aChange);

    /// <summary>Loads every level from 0 to <paramref name="aTotal"/> inclusive.</summary>
    public static void PreloadData(int aTotal)
    {
        for (int i = 0; i <= aTotal; i++) LoadLevel(i);
    }

    /// <summary>Drops the cache; called when the store is erased so no record outlives its stored value.</summary>
    public static void Forget() => Records.Forget();
}
