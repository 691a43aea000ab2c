/// <summary>Which list entry a level start builds.</summary>
public readonly record struct LevelPick(bool IsBonus, int Index);
