/*
 * Checks small numeric, random, enumeration and list helpers against results worked out by hand.
 * Nearly all tests call a static helper directly and compare its return value. The random tests
 * first replace or seed the shared MosRandom.Source, which makes their draws predictable.
 */
using System.Numerics;
using Mosswork.Extensions;
using Mosswork.Utils;

namespace Mosswork.Tests;

public class MathHelperTests : FrameworkFixture
{
    /// <summary>
    /// The last row has no difference and a tolerance of zero, so the comparison has to include its
    /// bound.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.05f, 0.05f, true)]
    [InlineData(1f, 1.06f, 0.05f, false)]
    [InlineData(-2f, -2f, 0f, true)]
    public void Equal_compares_within_the_difference(float a, float b, float diff, bool expected)
    {
        Assert.Equal(expected, MosMath.Equal(a, b, diff));
    }

    [Fact]
    public void Lerp_and_remap_do_not_clamp()
    {
        Assert.Equal(15f, MosMath.Lerp(0f, 10f, 1.5f));
        Assert.Equal(new Vector2(5, -5), MosMath.Lerp(Vector2.Zero, new Vector2(10, -10), 0.5f));
        // 2 lies twice the length of 0..1 along, so the result is 10 + 2 × 10 = 30, beyond the
        // target range.
        Assert.Equal(30f, MosMath.Remap(2f, 0f, 1f, 10f, 20f));
        Assert.Equal(5f, MosMath.Distance(new Vector2(1, 1), new Vector2(4, 5)));
        Assert.Equal(5f, MosMath.Distance(new Vector2(3, 4)));
    }

    /// <summary>
    /// The difference is wrapped to the shorter turn and the result brought back into one circle.
    /// From -100 to -300 is -200, which wraps to +160 and gives 60; from 10 to 730 is two full
    /// turns, so nothing moves.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 0f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 90f, 0.5f, 45f)]
    [InlineData(170f, -170f, 0.5f, 180f)]
    [InlineData(-100f, -300f, 1f, 60f)]
    [InlineData(10f, 730f, 1f, 10f)]
    public void LerpDeg_takes_the_shorter_way_round(float lower, float upper, float coef, float expected)
    {
        Assert.Equal(expected, MosAngle.LerpDeg(lower, upper, coef), 3);
    }

    [Fact]
    public void Angles_between_points()
    {
        Assert.Equal(MathF.PI / 2, MosAngle.BetweenRad(new Vector2(1, 1), new Vector2(1, 3)));
        Assert.Equal(45f, MosAngle.BetweenDeg(new Vector2(2, 2)), 4);
    }

    /// <summary>
    /// The draw is scaled by the width and then rounded: 0.25 × 2 = 0.5 goes to the even 0, 0.75 ×
    /// 2 = 1.5 to the even 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.25f, 0)]
    [InlineData(0.26f, 1)]
    [InlineData(0.75f, 2)]
    [InlineData(1f, 2)]
    public void Integer_range_rounds_half_to_even_and_includes_both_bounds(float r, int expected)
    {
        MosRandom.Source = () => r;
        Assert.Equal(expected, MosRandom.Range(0, 2));
    }

    [Fact]
    public void The_seeded_random_source_reaches_every_value_of_an_inclusive_range()
    {
        MosRandom.Seed(11);
        // With 400 draws over three values a miss is practically impossible, and the seed makes
        // the outcome repeatable.
        var seen = Enumerable.Range(0, 400).Select(_ => MosRandom.Range(0, 2)).ToHashSet();
        Assert.Equal(new[] { 0, 1, 2 }, seen.Order());
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(3, MosRandom.Range(3, 3)));
        MosRandom.Source = () => 1f;
        Assert.Equal(4f, MosRandom.Range(new Vector2(2, 4)));
    }

    private enum Tint { Red, Green }

    [Fact]
    public void Enumeration_names_parse_exactly_or_fall_back()
    {
        Assert.Equal(new[] { "Red", "Green" }, MosEnum.GetStringValues<Tint>());
        Assert.Equal(Tint.Green, MosEnum.Parse("Green", Tint.Red));
        Assert.Equal(Tint.Red, MosEnum.Parse("green", Tint.Red));
        // Enum.Parse would accept "1" as Green; this helper takes names only, so the fallback
        // comes back.
        Assert.Equal(Tint.Red, MosEnum.Parse("1", Tint.Red));
        Assert.Equal(Tint.Green, MosEnum.Parse("Blue", Tint.Green));
    }

    [Fact]
    public void PopFirst_takes_the_head_and_leaves_an_empty_list_alone()
    {
        var list = new List<string> { "a", "b" };
        Assert.Equal("a", list.PopFirst());
        Assert.Equal(new[] { "b" }, list);
        var empty = new List<string>();
        Assert.Null(empty.PopFirst());
        Assert.Empty(empty);
    }
}
