/*
 * Checks the fades of TransitionController in a booted game: delay, completion, replacement,
 * immediate cover and preloader timing. `Booted` hands over a game whose start-up transition has
 * already gone, and the tests drive it by stepping time. Two kinds of callback are told apart
 * throughout: `EventShowComplete` stays subscribed from show to show, while a continuation given
 * to `OnShowComplete` belongs to the next show only.
 */
using Kestrix;

namespace Game.Tests.Transitions;

public sealed class TransitionControllerTests
{
    /// <summary>
    /// Waits until the view is inactive, since a start-up fade still running would mix with the one
    /// under test. The caller owns the game and must dispose it, which the tests do with `using var
    /// _ = game`.
    /// </summary>
    private static (GameTestHost game, TransitionController transition) Booted()
    {
        var game = GameTestHost.Boot();
        Assert.True(game.RunUntilLoaded(SceneNames.Menu));
        var transition = game.Menu.GetController<TransitionController>()!;
        Assert.True(game.RunUntil(() => !transition.View!.Active, 120));
        return (game, transition);
    }

    [Fact]
    public void A_delayed_show_stays_invisible_then_fades_in_and_completes_once()
    {
        var (game, transition) = Booted();
        using var _ = game;
        int completions = 0;
        transition.EventShowComplete += () => completions++;
        transition.Show(0.5f);

        // At 0.45 seconds the delay of 0.5 is still running: the view is invisible, yet the
        // transition already counts as active. At 0.6 it is part way through the fade, and by 0.9
        // it has finished.
        game.RunSeconds(0.45f);
        Assert.Equal(0f, transition.View!.Alpha);
        Assert.True(transition.IsActive);
        game.RunSeconds(0.15f);
        Assert.InRange(transition.View.Alpha, 0.01f, 0.99f);
        game.RunSeconds(0.3f);

        Assert.Equal(1f, transition.View.Alpha);
        Assert.Equal(1, completions);
        Assert.False(transition.IsActive);
    }

    [Fact]
    public void A_show_replaced_by_a_hide_never_completes_and_its_continuation_never_fires_later()
    {
        var (game, transition) = Booted();
        using var _ = game;
        var calls = new List<string>();
        transition.EventShowComplete += () => calls.Add("show event");
        transition.OnShowComplete(() => calls.Add("stale continuation")).Show();
        // Two frames leave the show unfinished when the hide takes over.
        game.Step(2);
        transition.OnHideComplete(() => calls.Add("hidden")).Hide();
        game.RunSeconds(0.5f);
        Assert.Equal(new[] { "hidden" }, calls);
        Assert.False(transition.View!.Active);

        // This second show completes and raises the event, which proves that the abandoned
        // continuation was discarded and not merely postponed.
        transition.Show();
        game.RunSeconds(0.5f);
        Assert.Equal(new[] { "hidden", "show event" }, calls);
    }

    [Fact]
    public void A_continuation_runs_once_for_its_show_and_not_for_the_next()
    {
        var (game, transition) = Booted();
        using var _ = game;
        int runs = 0;
        transition.OnShowComplete(() => runs++).Show();
        game.RunSeconds(0.5f);
        transition.Show();
        game.RunSeconds(0.5f);

        Assert.Equal(1, runs);
    }

    /// <summary>
    /// `IsActive` is about a fade in progress, not about visibility, so a fully opaque cover can
    /// have it false.
    /// </summary>
    [Fact]
    public void Showing_at_once_covers_without_marking_the_transition_active()
    {
        var (game, transition) = Booted();
        using var _ = game;
        transition.ShowImmediately();

        Assert.True(transition.View!.Active);
        Assert.Equal(1f, transition.View.Alpha);
        Assert.False(transition.IsActive);
    }

    [Fact]
    public void The_preloader_steps_its_bright_dot_every_eighth_of_a_second()
    {
        var (game, transition) = Booted();
        using var _ = game;
        // At 80 frames a second an eighth of a second is exactly 10 frames, so the gaps can be
        // compared as whole numbers.
        game.Host.FrameTime = 1f / 80f;
        transition.ShowImmediately().ShowPreloaderImmediately(true);
        game.Step();
        var preloader = transition.View!.preloader!;
        var steps = new List<int>();
        int last = preloader.NextIndex;
        for (int frame = 0; frame < 80; frame++)
        {
            game.Step();
            if (preloader.NextIndex == last) continue;
            steps.Add(frame);
            last = preloader.NextIndex;
        }

        Assert.Equal(8, steps.Count);
        // Only the distances between steps are compared, because the frame of the first step
        // depends on how much time the preloader had already gathered.
        Assert.All(steps.Zip(steps.Skip(1), (a, b) => b - a), gap => Assert.Equal(10, gap));
        Assert.Equal(0, last);
    }
}
