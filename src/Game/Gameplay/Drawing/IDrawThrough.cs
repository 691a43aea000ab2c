/// <summary>Marks what a stroke may start behind: the camera's line of sight to the board may cross it.</summary>
public interface IDrawThrough
{
}
