/*
 * Checks how a `ParticleBurst` emits, ages and moves its particles as a headless host steps frame
 * by frame. Particles appear as soon as `Emit` is called or the object is shown, and later steps
 * only move and retire them. Fixed seeds and exact ranges keep the outcomes repeatable.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Objects;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class ParticleBurstTests
{
    [Fact]
    public void A_burst_emits_its_count_then_decays_to_none_within_its_longest_lifetime()
    {
        var host = new HeadlessHost();
        var burst = new GameObject("burst").AddComponent<ParticleBurst>();
        burst.Count = 30;
        burst.Lifetime = new FloatRange(0.2f, 0.5f);
        burst.Seed = 7;
        burst.Emit();
        Assert.Equal(30, burst.AliveCount);

        var counts = new List<int>();
        // Relies on the host's default frame time: forty frames must cover the longest life of 0.5
        // s, while the six frames behind `counts[5]` must stay under the shortest, 0.2 s.
        for (int i = 0; i < 40; i++)
        {
            host.Step();
            counts.Add(burst.AliveCount);
        }
        // Pairs each count with the next one, so a single rise anywhere fails.
        Assert.True(counts.Zip(counts.Skip(1)).All(p => p.Second <= p.First), "live count never grows");
        Assert.True(counts[5] > 0, "particles live for at least 0.2 s");
        Assert.Equal(0, counts[^1]);
    }

    [Fact]
    public void Planar_particles_stay_in_the_plane_and_fall_under_gravity()
    {
        var host = new HeadlessHost();
        var go = new GameObject("burst");
        go.Transform.Position = new Vector3(1f, 2f, 0f);
        var burst = go.AddComponent<ParticleBurst>();
        burst.Seed = 3;
        // The long life keeps the particles alive through the sixty frames; with none left,
        // `Assert.All` would pass without checking anything.
        burst.Lifetime = FloatRange.Exactly(5f);
        burst.Speed = FloatRange.Exactly(1f);
        burst.Emit(10);
        host.Step(60);
        Assert.All(burst.Particles, p =>
        {
            Assert.Equal(0f, p.Position.Z, 5);
            // Particles start at speed 1, so more than 5 downward can only come from gravity.
            Assert.True(p.Velocity.Y < -5f);
        });
    }

    [Fact]
    public void Play_on_enable_bursts_each_time_the_object_is_shown()
    {
        var host = new HeadlessHost();
        var go = new GameObject("burst");
        // Hidden before the component is added, so that `PlayOnEnable` and the count are set by
        // the time it is first enabled.
        go.SetActive(false);
        var burst = go.AddComponent<ParticleBurst>();
        burst.PlayOnEnable = true;
        burst.Count = 5;
        burst.Lifetime = FloatRange.Exactly(10f);
        go.SetActive(true);
        Assert.Equal(5, burst.AliveCount);
        go.SetActive(false);
        go.SetActive(true);
        // Showing the object again adds five to those still alive: a burst does not replace the
        // one before, and hiding does not clear it.
        Assert.Equal(10, burst.AliveCount);
        host.Step();
        Assert.Equal(10, burst.AliveCount);
    }
}
