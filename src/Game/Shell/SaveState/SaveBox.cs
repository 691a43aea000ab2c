using Mosswork.Prefs;

namespace Kestrix;

/// <summary>The player's global progress, stored field by field under keys equal to the field names.
/// A plain value record: load a fresh copy, change your fields, write it back in the same step.</summary>
public sealed class SaveBox
{
    [PlayerPrefs("enableSounds")] public bool enableSounds = true;
    [PlayerPrefs("enableVibro")] public bool enableVibro = true;
    /// <summary>Music and effects loudness, 0 … 1, under the sound switch.</summary>
    [PlayerPrefs("musicVolume")] public float musicVolume = 1f;
    [PlayerPrefs("effectsVolume")] public float effectsVolume = 1f;
    /// <summary>States told apart by brightness and shape, not by hue alone.</summary>
    [PlayerPrefs("colorBlindPalette")] public bool colorBlindPalette;
    /// <summary>No screen shake, shorter tweens.</summary>
    [PlayerPrefs("reducedMotion")] public bool reducedMotion;
    /// <summary>The size of the UI in percent, 90 … 150.</summary>
    [PlayerPrefs("uiScale")] public int uiScale = 100;
    [PlayerPrefs("levelIndex")] public int levelIndex;
    [PlayerPrefs("fakeLevelNumber")] public int fakeLevelNumber;
    [PlayerPrefs("realLevelNumber")] public int realLevelNumber;
    [PlayerPrefs("bonusLevelNumber")] public int bonusLevelNumber;
    [PlayerPrefs("needBonusLevel")] public int needBonusLevel;
    [PlayerPrefs("lastFakeLevelNumber")] public int lastFakeLevelNumber;
    [PlayerPrefs("coins")] public int coins;
    [PlayerPrefs("fakeStars")] public int fakeStars;
    [PlayerPrefs("hasRateUs")] public int hasRateUs;
    [PlayerPrefs("sessionsCount")] public int sessionsCount;
    /// <summary>Never stored: the serializer skips date-times.</summary>
    [PlayerPrefs("firstLaunchDate")] public DateTime firstLaunchDate = DateTime.Now;
    [PlayerPrefs("cookieLevelIndex")] public int cookieLevelIndex;
    [PlayerPrefs("selectorOpened")] public int selectorOpened;
    [PlayerPrefs("noDeletePrefs2")] public int noDeletePrefs2;
    [PlayerPrefs("goldKeysCount")] public int goldKeysCount;
    [PlayerPrefs("hasGameOpened")] public int hasGameOpened;
    [PlayerPrefs("leadboardPlace")] public int leadboardPlace = 24;
}
