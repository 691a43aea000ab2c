/*
 * Pins down the frame timing and order of the task queues that MosTaskManager.Do creates. A test
 * queues tasks, steps time with the inherited Frame and compares _log or a counter with the
 * expected frames. An automatic manager starts without a call to Start and works through one task
 * per frame: an instant task uses one frame, and a delay or repeating task holds the queue until
 * it is done. Finishing takes one more frame after the last task, and several tests depend on that
 * gap.
 */
using Mosswork.Tasks;

namespace Mosswork.Tests;

public class TaskManagerTests : FrameworkFixture
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the log starts empty without
    /// being cleared.
    /// </summary>
    private readonly List<string> _log = new();

    /// <summary>
    /// Counts from 1 and checks the condition after each frame. If the limit runs out it returns
    /// -1, so a queue that hangs fails the comparison and doesn't loop forever.
    /// </summary>
    private int FramesUntil(Func<bool> condition, int limit = 1000)
    {
        for (int frame = 1; frame <= limit; frame++)
        {
            Frame();
            if (condition()) return frame;
        }
        return -1;
    }

    [Fact]
    public void Instant_delay_instant_sequence_runs_at_60_fps_and_finishes_one_frame_after_the_last_task()
    {
        int aFrame = 0, bFrame = 0, finishedFrame = 0, completeFrame = 0, frame = 0;
        var manager = MosTaskManager.Do()
            .InstantTask(() => aFrame = frame)
            .Delay(0.5f)
            .InstantTask(() => bFrame = frame)
            .OnComplete(() => completeFrame = frame);
        manager.EventFinished += _ => finishedFrame = frame;

        // The loop counts in the captured variable, so each callback stores the number of the
        // frame it ran in. Forty frames leave room after the expected end at 33.
        for (frame = 1; frame <= 40; frame++) Frame();

        Assert.Equal(1, aFrame);
        // The delay runs from frame 2 and finishes on its 30th frame (31); b runs the frame after.
        Assert.Equal(32, bFrame);
        Assert.Equal(33, finishedFrame);
        Assert.Equal(33, completeFrame);
        Assert.False(manager.IsStarted);
    }

    /// <summary>
    /// Expected frames are seconds divided by delta: 0.5 at 60 fps gives 30, and 0.1 at 0.02 gives
    /// 5. The deltas are summed as floats, so rounding must not cost an extra frame.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f / 60f, 30)]
    [InlineData(1f, 1f / 60f, 60)]
    [InlineData(0.1f, 0.02f, 5)]
    public void A_delay_finishes_on_the_frame_its_summed_deltas_reach_it(float seconds, float delta, int expectedFrames)
    {
        FakeDelta = delta;
        bool done = false;
        MosTaskManager.Do().Delay(seconds).InstantTask(() => done = true);
        int frames = FramesUntil(() => done);
        // One more frame runs the instant task after the delay.
        Assert.Equal(expectedFrames + 1, frames);
    }

    [Fact]
    public void A_cycled_manager_loops_until_killed_and_ignore_cycle_tasks_run_once()
    {
        var manager = MosTaskManager.Do(aIsCycled: true)
            .InstantTask(() => _log.Add("once"), aIgnoreCycle: true)
            .InstantTask(() => _log.Add("A"))
            .InstantTask(() => _log.Add("B"));
        // Seven frames hold the one-time task and three rounds of A and B: 1 + 3 * 2.
        Frame(7);
        Assert.Equal(new[] { "once", "A", "B", "A", "B", "A", "B" }, _log);

        manager.Kill();
        Frame(5);
        Assert.Equal(7, _log.Count);
        Assert.Equal(0, manager.TaskCount);
    }

    [Fact]
    public void An_urgent_task_runs_right_after_the_current_one_before_older_waiting_tasks()
    {
        var manager = MosTaskManager.Do()
            .InstantTask(() => _log.Add("A"))
            .InstantTask(() => _log.Add("B"));
        // No frame has run yet, but A already counts as the current task, so x is placed behind A
        // and not at the very front.
        manager.UrgentInstantTask(() => _log.Add("x"));
        Frame(4);
        Assert.Equal(new[] { "A", "x", "B" }, _log);
    }

    [Fact]
    public void A_repeating_task_runs_every_frame_until_it_returns_true()
    {
        int runs = 0;
        // Returns false on runs 1 and 2 and true on run 3. The next task doesn't share that third
        // frame; it waits for the fourth.
        MosTaskManager.Do().Task(() => ++runs == 3).InstantTask(() => _log.Add("next"));
        Frame(3);
        Assert.Equal(3, runs);
        Assert.Empty(_log);
        Frame();
        Assert.Equal(new[] { "next" }, _log);
    }

    [Fact]
    public void Tasks_with_arguments_receive_them()
    {
        MosTaskManager.Do()
            .InstantTask((string s, int n) => _log.Add(s + n), "x", 3)
            .Task((string s) => { _log.Add(s); return true; }, "y");
        Frame(2);
        Assert.Equal(new[] { "x3", "y" }, _log);
    }

    [Fact]
    public void Start_after_stop_resumes_the_same_task_and_runs_it_once_per_frame()
    {
        int runs = 0;
        var manager = MosTaskManager.Do()
            .Task(() => ++runs >= 4)
            .InstantTask(() => _log.Add("after"));
        Frame(2);
        manager.Stop();
        Frame(3);
        Assert.Equal(2, runs);

        // Repeated starts must not enter the manager twice, or a single frame would raise runs
        // from 2 to 4 instead of 3.
        manager.Start();
        manager.Stop();
        manager.Start();
        Frame();
        Assert.Equal(3, runs);
        Frame();
        Assert.Equal(4, runs);
        Assert.Empty(_log);
        Frame();
        Assert.Equal(new[] { "after" }, _log);
        // The last task has just run, but finishing takes another frame, so the manager is still
        // registered, and only once.
        Assert.Equal(1, MosTaskManager.Scenario.ManagerCount);
    }

    [Fact]
    public void Breaking_a_delay_does_not_shorten_the_next_delay()
    {
        bool done = false;
        var manager = MosTaskManager.Do().Delay(1f).Delay(0.5f).InstantTask(() => done = true);
        Frame(20);
        // Twenty frames of the first delay have passed. The second still needs its full 30 frames
        // plus one for the instant task; with the elapsed time carried over, done would come about
        // 20 frames sooner.
        manager.Break();
        int frames = FramesUntil(() => done);
        Assert.Equal(31, frames);
    }

    [Fact]
    public void Killing_mid_delay_and_queuing_a_new_delay_starts_it_from_zero()
    {
        bool done = false;
        var manager = MosTaskManager.Do().Delay(1f);
        Frame(20);
        manager.Kill();
        // Break is called with the queue already emptied by Kill. It must neither fail nor leave
        // the 20 elapsed frames behind for the new delay.
        manager.Break();
        manager.Delay(0.5f).InstantTask(() => done = true);
        Assert.Equal(31, FramesUntil(() => done));
    }

    [Fact]
    public void A_completion_callback_set_again_from_inside_itself_is_kept()
    {
        int completions = 0;
        var manager = MosTaskManager.Do();
        void Again()
        {
            completions++;
            // Sets the callback again while it is running. A manager that cleared its callback
            // after the call would lose this one and stop at one completion. The check for 1 ends
            // the chain after the second round.
            if (completions == 1) manager.OnComplete(Again).InstantTask(() => { });
        }
        manager.InstantTask(() => { }).OnComplete(Again);
        Frame(10);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void A_manager_stopping_another_during_the_pass_skips_it_without_skipping_a_third()
    {
        MosTaskManager? victim = null;
        var first = MosTaskManager.Do().InstantTask(() => _log.Add("first"));
        victim = MosTaskManager.Do().InstantTask(() => _log.Add("victim"));
        var killer = MosTaskManager.Do().InstantTask(() =>
        {
            _log.Add("killer");
            victim.Stop();
        });
        Frame();
        // The newest manager runs first. The killer removes the victim before its turn, and the
        // oldest must still get its turn although the list shrank during the pass.
        Assert.Equal(new[] { "killer", "first" }, _log);
    }

    [Fact]
    public void A_manual_manager_runs_only_when_its_owner_executes_it()
    {
        var manager = MosTaskManager.Do().SetUpdateMode(UpdateMode.Manual).InstantTask(() => _log.Add("run"));
        Frame(3);
        Assert.Empty(_log);
        // In manual mode Execute runs the task within the call, with no frame needed.
        manager.Execute();
        Assert.Equal(new[] { "run" }, _log);

        manager.SetUpdateMode(UpdateMode.Auto).InstantTask(() => _log.Add("auto"));
        Frame();
        Assert.Equal(new[] { "run", "auto" }, _log);
    }

    [Fact]
    public void A_task_added_in_the_frame_after_the_last_one_ended_still_runs()
    {
        var manager = MosTaskManager.Do().InstantTask(() => _log.Add("first"));
        Frame();
        // The queue is empty but the manager has not finished yet, as that happens on the next
        // frame. A task added in this gap must keep it going.
        manager.InstantTask(() => _log.Add("late"));
        Frame(3);
        Assert.Equal(new[] { "first", "late" }, _log);
    }

    [Fact]
    public void Kill_all_stops_every_manager()
    {
        // Both managers are cycled, so one that survived KillAll would write to the log on every
        // following frame.
        MosTaskManager.Do(true).InstantTask(() => _log.Add("a"));
        MosTaskManager.Do(true).InstantTask(() => _log.Add("b"));
        MosTaskManager.Scenario.KillAll();
        Frame(3);
        Assert.Empty(_log);
    }
}
