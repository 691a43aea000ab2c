/// <summary>The touching side of a platform shuttling on y.</summary>
public sealed class MovingGroundY : MovingGround
{
    public BodyMovingLoopY? BodyMovingLoopY
    {
        get => BodyMovingLoop as BodyMovingLoopY;
        set => BodyMovingLoop = value;
    }
}
