/// <summary>
/// Decides which measure SolidArt draws from: Size or Radius.
/// </summary>
public enum SolidShape
{
    Box,
    Circle,
}
