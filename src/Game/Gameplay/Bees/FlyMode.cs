/// <summary>
/// Bee chases in Empty, then passes through Prehome to Home.
/// </summary>
public enum FlyMode
{
    Empty = 0,
    Attack = 1,
    Prehome = 2,
    Home = 3,
}
