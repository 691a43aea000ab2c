/// <summary>
/// Draws from a seeded NonrecurringRandom and checks the numbers against a set renewed for each
/// cycle and against the number drawn just before, which also covers the seam between two cycles. A
/// range of one number has nothing else to give, so there the repeat is expected.
/// </summary>
public class NonrecurringRandomTests
{
    [Fact]
    public void No_number_repeats_within_a_cycle_and_a_new_cycle_never_opens_with_the_last_number()
    {
        var random = new NonrecurringRandom(3, 9, new Random(7));
        int last = -1;
        for (int cycle = 0; cycle < 20; cycle++)
        {
            var seen = new HashSet<int>();
            // The range 3 to 9 holds seven numbers; later cycles are counted as six, because the
            // number that closed the previous cycle is held back.
            int count = cycle == 0 ? 7 : 6;
            for (int i = 0; i < count; i++)
            {
                int n = random.GetRandomNumber();
                Assert.InRange(n, 3, 9);
                Assert.True(seen.Add(n), $"{n} came twice in cycle {cycle}");
                Assert.NotEqual(last, n);
                last = n;
            }
        }
    }

    [Fact]
    public void A_range_of_one_number_keeps_giving_it()
    {
        var random = new NonrecurringRandom(4, 4, new Random(1));
        Assert.Equal(new[] { 4, 4, 4 }, new[] { random.GetRandomNumber(), random.GetRandomNumber(), random.GetRandomNumber() });
    }
}
