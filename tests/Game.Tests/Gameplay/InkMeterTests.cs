/// <summary>
/// Tests the ink arithmetic on a bare `InkMeter`, without booting a game: the helper sets ink and
/// moves, `SetDrawStep` charges one point, and the getters are read back.
/// </summary>
public class InkMeterTests
{
    private static InkMeter Meter(int aLineLenght, int aMoves = 1)
    {
        var meter = new InkMeter();
        meter.SetData(new DrawLinesData { LineLenght = aLineLenght, MovesCount = aMoves }, LevelStarsData.Standard);
        return meter;
    }

    /// <summary>
    /// The rows sit on both sides of the limits. At 40 points 60 percent is left, which still earns
    /// three stars while the three-star mark is already off; the same holds for two stars at 30
    /// percent.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 3, true, true)]
    [InlineData(40, 60, 3, false, true)]
    [InlineData(41, 59, 2, false, true)]
    [InlineData(70, 30, 2, false, false)]
    [InlineData(71, 29, 1, false, false)]
    [InlineData(100, 0, 1, false, false)]
    public void Points_placed_set_the_percentage_stars_and_marks(int aPoints, int aPercent, int aStars, bool aThreeMark, bool aTwoMark)
    {
        var meter = Meter(100);
        for (int i = 0; i < aPoints; i++) meter.SetDrawStep();
        Assert.Equal(aPercent, meter.GetProgressPercent());
        Assert.Equal(aStars, meter.GetStarsTaken());
        Assert.Equal(aThreeMark, meter.IsAboveThreeStarMark);
        Assert.Equal(aTwoMark, meter.IsAboveTwoStarMark);
    }

    /// <summary>
    /// Ten steps on an ink of 3: the seven surplus calls must change nothing, and one star remains
    /// even at zero.
    /// </summary>
    [Fact]
    public void Spent_ink_places_no_further_point_so_the_meter_never_goes_below_zero()
    {
        var meter = Meter(3);
        for (int i = 0; i < 10; i++) meter.SetDrawStep();
        Assert.False(meter.CanPlacePoint);
        Assert.Equal(0f, meter.InkLeft);
        Assert.Equal(0, meter.GetProgressPercent());
        Assert.Equal(1, meter.GetStarsTaken());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_level_without_ink_shows_zero_percent_and_allows_no_point(int aLineLenght)
    {
        var meter = Meter(aLineLenght);
        Assert.Equal(0, meter.GetProgressPercent());
        Assert.False(meter.CanPlacePoint);
        Assert.False(meter.NextDrawMove());
    }

    /// <summary>
    /// With 2 ink and 3 moves, two points empty the bar. Ending the stroke takes one move and
    /// leaves 2, yet no further stroke is allowed.
    /// </summary>
    [Fact]
    public void Moves_below_one_count_as_one_and_an_empty_bar_ends_the_moves_left()
    {
        var single = Meter(100, aMoves: 0);
        Assert.False(single.NextDrawMove());

        var empty = Meter(2, aMoves: 3);
        empty.SetDrawStep();
        empty.SetDrawStep();
        Assert.False(empty.NextDrawMove());
        Assert.Equal(2, empty.Moves);
    }
}
