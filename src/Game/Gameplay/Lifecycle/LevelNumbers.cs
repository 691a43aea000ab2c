/// <summary>The saved numbers a level start reads to choose its level.</summary>
public readonly record struct LevelNumbers(
    int FakeLevelNumber,
    int LastFakeLevelNumber,
    int RealLevelNumber,
    bool NeedBonusLevel,
    int BonusLevelNumber);
