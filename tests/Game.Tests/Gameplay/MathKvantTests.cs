/*
 * Checks how MathKvant.GetArrPointsOnSegment spaces points from the start of a segment: length 1
 * with step 0.3 gives 0, 0.3, 0.6 and 0.9, and a zero length or a step of zero or less adds none.
 */
using System.Numerics;

public class MathKvantTests
{
    [Theory]
    [InlineData(1f, 0.1f, 10)]
    [InlineData(1f, 0.3f, 4)]
    [InlineData(0f, 0.1f, 0)]
    [InlineData(1f, 0f, 0)]
    [InlineData(1f, -1f, 0)]
    public void Points_on_a_segment_lie_a_step_apart_and_stop_short_of_its_end(float aLength, float aStep, int aCount)
    {
        var list = new List<Vector3>();
        int added = MathKvant.GetArrPointsOnSegment(list, Vector3.Zero, new Vector3(aLength, 0f, 0f), aStep);
        Assert.Equal(aCount, added);
        Assert.Equal(aCount, list.Count);
        for (int i = 0; i < list.Count; i++) Assert.Equal(i * aStep, list[i].X, 4);
    }
}
