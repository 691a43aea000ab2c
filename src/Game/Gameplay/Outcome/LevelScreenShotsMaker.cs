using System.Globalization;
using Platform.Objects;

/// <summary>Saves the picture of a won level for the level selector.</summary>
public sealed class LevelScreenShotsMaker : Behaviour
{
    public int resWidth = 232;
    public int resHeight = 292;
    public string filePath = "Assets/Resources/LevelScreenShots/LevelCompleted/";
    public string fileName = "levelCompleted_";

    public void Create(int aNumLevel) =>
        GameData.Current?.SaveScreenshot(filePath, fileName + aNumLevel.ToString(CultureInfo.InvariantCulture) + ".png", resWidth, resHeight);
}
