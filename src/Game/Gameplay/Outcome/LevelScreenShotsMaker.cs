using Platform.Objects;

/// <summary>Saves the picture of a won level for the level selector.</summary>
public sealed class LevelScreenShotsMaker : Behaviour
{
    public int resWidth = 232;
    public int resHeight = 292;
    public string fileName = "levelCompleted_";

    /// <summary>Renders the main camera into a picture file; the window host puts its renderer here.</summary>
    public static Action<string, int, int>? SavePicture;

    public void Create(int aNumLevel) =>
        SavePicture?.Invoke(fileName + aNumLevel.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".png", resWidth, resHeight);
}
