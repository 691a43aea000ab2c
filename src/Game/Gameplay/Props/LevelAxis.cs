/// <summary>The axis a shuttle platform moves on.</summary>
public enum LevelAxis
{
    X = 0,
    Y = 1,
}
