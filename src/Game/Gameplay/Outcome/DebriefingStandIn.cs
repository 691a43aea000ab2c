using Kestrix;
using Platform.Objects;
using Platform.Runtime;

/// <summary>Stands in for the win screen until it is built: a moment after the win it records the stars, moves
/// the level numbers on and opens the next level.</summary>
public static class DebriefingStandIn
{
    public const float ShowTime = 1.5f;

    public static void Show(Behaviour aOwner, int aStars)
    {
        Delay.Second(aOwner, ShowTime, () => LevelReload.Run(() =>
        {
            var save = SaveBoxLoader.Load();
            var record = LevelDataLoader.LoadLevel(save.fakeLevelNumber);
            record.SetStars(aStars);
            LevelDataLoader.SaveLevel(record);
            save.fakeLevelNumber += 1;
            save.needBonusLevel = 0;
            SaveBoxLoader.Write(save);
        }));
    }
}
