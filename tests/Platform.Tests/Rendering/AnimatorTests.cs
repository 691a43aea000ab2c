/*
 * Drives an `Animator` through a headless host whose frames last 0.1 s, so a number of steps is a
 * known amount of animation time. `Make` creates the host first and then the animator on a new
 * object. The animator moves on only when the host steps. The tests then read its time, blend
 * weight and end events.
 */
using Platform.Hosting;
using Platform.Objects;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class AnimatorTests
{
    private static (HeadlessHost host, Animator animator) Make()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var animator = new GameObject("anim").AddComponent<Animator>();
        return (host, animator);
    }

    [Fact]
    public void A_non_looping_state_raises_its_end_once_per_play()
    {
        var (host, animator) = Make();
        var ends = 0;
        animator.AddState("Pop", 0.5f).Ended += () => ends++;
        animator.Play("Pop");
        // Twenty frames are 2 s, four times the length of the state, so an end raised again on
        // later frames would be counted. The time must rest at 1 and not run past it.
        host.Step(20);
        Assert.Equal(1, ends);
        Assert.Equal(1f, animator.NormalizedTime);
        Assert.False(animator.IsPlaying);

        // Playing the finished state again restarts it and arms its end once more; the handler
        // stays on the state.
        animator.Play("Pop");
        host.Step(20);
        Assert.Equal(2, ends);
    }

    [Fact]
    public void A_looping_state_wraps_and_raises_its_end_at_every_wrap()
    {
        var (host, animator) = Make();
        var names = new List<string>();
        animator.StateEnded += names.Add;
        animator.AddState("Idle", 1f, loop: true);
        animator.Play("Idle");
        // 25 frames are 2.5 s of a 1 s loop: two wraps and then half way through the third round.
        host.Step(25);
        Assert.Equal(new[] { "Idle", "Idle" }, names);
        Assert.InRange(animator.NormalizedTime, 0.45f, 0.55f);
        Assert.True(animator.IsPlaying);
    }

    [Fact]
    public void Play_at_a_time_with_speed_zero_holds_that_pose()
    {
        var (host, animator) = Make();
        var sampled = new List<float>();
        animator.AddState("MoveMarker", 1f, sample: (_, t) => sampled.Add(t));
        animator.Play("MoveMarker", 0.3f);
        animator.Speed = 0f;
        host.Step(5);
        Assert.All(sampled, t => Assert.Equal(0.3f, t, 4));
        // `Assert.All` passes on an empty list, so this proves the pose was sampled at all.
        Assert.NotEmpty(sampled);
    }

    [Fact]
    public void Cross_fade_keeps_the_previous_state_until_the_fade_is_done_and_unknown_names_change_nothing()
    {
        var (host, animator) = Make();
        animator.AddState("Walk", 1f, loop: true);
        animator.AddState("Die", 1f);
        animator.Play("Walk");
        animator.CrossFade("Die", 0.4f);
        // 0.2 s into a 0.4 s fade gives a weight near 0.5. Three more frames make 0.5 s, past the
        // end of the fade, when the old state is let go.
        host.Step(2);
        Assert.Equal("Walk", animator.PreviousState?.Name);
        Assert.InRange(animator.BlendWeight, 0.45f, 0.55f);
        host.Step(3);
        Assert.Null(animator.PreviousState);
        Assert.Equal(1f, animator.BlendWeight);

        animator.Play("NoSuchState");
        Assert.True(animator.IsInState("Die"));
    }
}
