/// <summary>A stretch of levels that ends with a level introducing a new element.</summary>
public readonly record struct LevelprogressData(int StartLevel, int EndLevel, int CurrentLevel, string NewElementImage);
