using System.Numerics;

/// <summary>The shuttle platform on y: the same as on x, between <see cref="MinY"/> and <see cref="MaxY"/>.</summary>
public sealed class BodyMovingLoopY : BodyMovingLoop
{
    public BodyMovingLoopY() => Direction = new Vector3(0f, 1f, 0f);

    public float MinY
    {
        get => MinX;
        set => MinX = value;
    }

    public float MaxY
    {
        get => MaxX;
        set => MaxX = value;
    }

    protected override int Axis => 1;
}
