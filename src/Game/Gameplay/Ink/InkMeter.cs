/// <summary>The level's ink and strokes: what is left, its share, and the stars that share earns.</summary>
public sealed class InkMeter
{
    private LevelStarsData _stars = LevelStarsData.Standard;

    public int Moves { get; private set; } = 1;
    public float InkTotal { get; private set; }
    public float InkLeft { get; private set; }

    /// <summary>Ink left over ink total; 0 when the level grants no ink.</summary>
    public float Fraction => InkTotal > 0f ? InkLeft / InkTotal : 0f;

    public int GetProgressPercent() => (int)MathF.Round(Fraction * 100f, MidpointRounding.ToEven);

    /// <summary>A point costs one unit, so a point is placed only while a whole unit is left.</summary>
    public bool CanPlacePoint => InkLeft >= 1f;

    public void SetData(DrawLinesData aData, LevelStarsData aStars)
    {
        _stars = aStars;
        Moves = Math.Max(1, aData.MovesCount);
        InkTotal = aData.LineLenght;
        InkLeft = InkTotal;
    }

    /// <summary>Fills the ink again for a new showing of the meter.</summary>
    public void Refill() => InkLeft = InkTotal;

    public void SetDrawStep()
    {
        if (CanPlacePoint) InkLeft -= 1f;
    }

    /// <summary>A stroke was finished; true when another stroke may be drawn.</summary>
    public bool NextDrawMove()
    {
        Moves--;
        return Moves > 0 && Fraction > 0f;
    }

    public int GetStarsTaken()
    {
        int percent = GetProgressPercent();
        if (percent >= _stars.star_3) return 3;
        if (percent >= _stars.star_2) return 2;
        if (percent >= _stars.star_1) return 1;
        return 0;
    }

    /// <summary>The three-star mark on the bar goes away once the ink drops to its limit.</summary>
    public bool IsAboveThreeStarMark => Fraction > _stars.star_3 / 100f;
    public bool IsAboveTwoStarMark => Fraction > _stars.star_2 / 100f;
}
