using System.Globalization;
using Platform.Runtime;

namespace Kestrix;

/// <summary>Level records, cached for the run so every caller shares one object per level.</summary>
public static class LevelDataLoader
{
    private static readonly StoredRecords<int, LevelData> Records = new(
        KeyOf, n => new LevelData(n), r => r.Number, (r, n) => r.Number = n);

    public static string KeyOf(int aNumber) => "level_" + aNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>The most stars a level gives.</summary>
    public const int MaxStars = 3;

    /// <summary>A level's record; stars and scores edited out of range by hand read as the nearest sane value.</summary>
    public static LevelData LoadLevel(int aNumber)
    {
        var record = Records.Load(aNumber);
        record.Stars = Math.Clamp(record.Stars, 0, MaxStars);
        record.Scores = Math.Max(0, record.Scores);
        return record;
    }

    /// <summary>Stores the record of a listed level; levels played past the last listed one (the list repeats)
    /// are kept for the run only, so the save does not grow by a record per level forever.</summary>
    public static void SaveLevel(LevelData aRecord)
    {
        if (IsStored(aRecord.Number)) Records.Save(aRecord);
    }

    /// <summary>Changes a level's record and saves it in one step (for a listed level).</summary>
    public static LevelData Update(int aNumber, Action<LevelData> aChange)
    {
        if (IsStored(aNumber)) return Records.Update(aNumber, aChange);
        var record = LoadLevel(aNumber);
        aChange(record);
        record.Number = aNumber;
        return record;
    }

    /// <summary>Whether a level's record is one the game reads back at a later launch: levels 0 to the last listed.</summary>
    public static bool IsStored(int aNumber) => aNumber >= 0 && (GameData.Current is not { } data || aNumber <= data.TotalLevels);

    /// <summary>Removes stored records of levels past the last listed one (saves of older versions kept them all).</summary>
    public static void DropUnlistedRecords(int aTotal)
    {
        var store = Engine.Current?.Preferences;
        if (store is null) return;
        var unlisted = store.Keys.Where(k => IsUnlisted(k, aTotal)).ToList();
        if (unlisted.Count == 0) return;
        foreach (var key in unlisted) store.DeleteKey(key);
        store.Save();
        A.Log(string.Format(CultureInfo.InvariantCulture, "Dropped {0} stored records of levels past level {1}.", unlisted.Count, aTotal), nameof(LevelDataLoader));
    }

    private static bool IsUnlisted(string aKey, int aTotal) =>
        aKey.StartsWith(Prefix, StringComparison.Ordinal)
        && int.TryParse(aKey.AsSpan(Prefix.Length), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
        && (n < 0 || n > aTotal);

    private const string Prefix = "level_";

    /// <summary>Loads every level from 0 to <paramref name="aTotal"/> inclusive.</summary>
    public static void PreloadData(int aTotal)
    {
        for (int i = 0; i <= aTotal; i++) LoadLevel(i);
    }

    /// <summary>Drops the cache; called when the store is erased so no record outlives its stored value.</summary>
    public static void Forget() => Records.Forget();
}
