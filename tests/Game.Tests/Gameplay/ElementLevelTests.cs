/*
 * Plays levels with one element left alone or handled badly and checks both that the level is lost
 * and that the element caused it. Most tests start from the level's stored solution, drop its taps
 * or reshape a stroke, play it through `LevelPlayer`, and then run until the win or fail
 * controller has executed. State that matters only at a certain moment, such as the vampire's mode
 * before a death, is sampled inside the polling condition. The last tests look at what the player
 * sees: the destroy trigger's picture, and the camera that follows a rolling character.
 */
using System.Numerics;
using Platform.Objects;
using Platform.Rendering;

/// <summary>Each level that brings an element needs it: left unused, or answered carelessly, the element loses the
/// level; the stored solution, which uses it, wins it (the all-levels tests play that).</summary>
public class ElementLevelTests
{
    /// <summary>
    /// Strokes with a single point are the taps that break, burst or wake something. Without them
    /// only the drawn lines are left, and the level's own solution is not changed.
    /// </summary>
    private static SolutionFile DragsOnly(SolutionFile aSolution) => new() { Strokes = aSolution.Strokes.Where(s => s.Points.Count > 1).ToList() };

    /// <summary>An arch over the character with its feet on the ground beside its post: what a player draws first.</summary>
    private static SolutionFile DomeBesideThePost(Vector2 aCharacter)
    {
        // Half an ellipse in 25 points, drawn from right to left. For a character at (0, 1) it
        // starts at (0.98, 0.1), peaks at (0, 1.9) and ends at (-0.98, 0.1).
        var points = new List<Vector2>();
        for (int i = 0; i <= 24; i++)
        {
            float angle = MathF.PI * i / 24;
            points.Add(new Vector2(aCharacter.X + MathF.Cos(angle) * 0.98f, 0.1f + MathF.Sin(angle) * (aCharacter.Y + 0.8f)));
        }
        return new SolutionFile { Strokes = new List<SolutionStroke> { new() { Points = points, Delay = 0.3f, Duration = 1f } } };
    }

    [Theory]
    [InlineData(35)] // under a roof of boxes
    [InlineData(43)] // in a cage, its waypoints leading past a heater kept under a box
    [InlineData(45)] // hung under a roof of boxes
    [InlineData(49)] // in a cage, beside a ledge
    public void A_vampire_the_bees_cannot_reach_bites_through_the_shield_and_kills_the_character(int aLevel)
    {
        using var player = LevelPlayer.Open(aLevel);
        var vampire = Assert.Single(player.Get<VampireController>().VampireList);
        var character = player.Get<CharactersController>().CharactersList[0];
        var win = player.Get<WinController>();
        var fail = player.Get<FailController>();
        // The shield the solution draws, but no box broken: the bees never get at the vampire.
        player.Play(DragsOnly(player.File.Solution));
        // The first point is the root of the line and the others are its children. A live point
        // that is neither the root nor one of its children has therefore been separated from the
        // line, which is how a bite is recognised below.
        var line = player.Draw.DrawPointsList[0].Transform;
        bool bitten = false;
        bool attackedFirst = false;
        player.Game.RunUntil(() =>
        {
            bitten |= player.Draw.DrawPointsList.Any(p => p.IsAlive() && p.Transform != line && p.Transform.Parent != line);
            // Overwritten on each poll while the character lives, so it ends up holding whether
            // the vampire was attacking at the last poll before the death.
            if (!character.IsDied) attackedFirst = vampire.Mode == Vampire.ModeId.Attack;
            return win.HasExecuted || fail.HasExecuted;
        }, 4000);
        Assert.False(win.HasExecuted, "the level was won with the vampire left alone");
        Assert.True(character.IsDied, "the character survived");
        Assert.True(attackedFirst, "the character died before the vampire attacked");
        Assert.False(vampire.IsDied, "something killed the sheltered vampire");
        Assert.True(bitten, "the vampire reached the character without biting the line");
    }

    [Theory]
    [InlineData(40)]
    [InlineData(47)]
    public void A_vampire_sheltered_under_a_characters_shield_survives_the_bees_and_kills(int aLevel)
    {
        using var player = LevelPlayer.Open(aLevel);
        var vampires = player.Get<VampireController>().VampireList.ToList();
        var characters = player.Get<CharactersController>().CharactersList;
        // The lowest vampire is taken as the one on the ground, and the rightmost character as the
        // one whose shield gets stretched.
        var grounded = vampires.OrderBy(v => v.Transform.Position.Y).First();
        var right = characters.OrderBy(c => c.Transform.Position.X).Last();
        var win = player.Get<WinController>();
        var fail = player.Get<FailController>();
        // The stored shields, but the right one stretched over the vampire on the ground beside it.
        float left = grounded.Transform.Position.X - 0.6f, far = right.Transform.Position.X + 0.85f;
        var shelter = new List<Vector2>();
        for (int i = 0; i <= 28; i++)
        {
            float angle = MathF.PI * i / 28;
            shelter.Add(new Vector2((left + far) / 2f + MathF.Cos(angle) * (far - left) / 2f, 0.1f + MathF.Sin(angle) * 1.5f));
        }
        var strokes = player.File.Solution.Strokes.ToList();
        // Relies on the last stored stroke being the right character's shield. `with` makes a
        // copy, so the stroke in the level file keeps its own points.
        strokes[^1] = strokes[^1] with { Points = shelter, Duration = 1.1f };
        player.Play(new SolutionFile { Strokes = strokes });
        bool attacking = false;
        player.Game.RunUntil(() =>
        {
            // Stops updating at the first death, so a vampire that begins its attack only
            // afterwards does not count.
            if (characters.All(c => !c.IsDied)) attacking = grounded.Mode == Vampire.ModeId.Attack;
            return win.HasExecuted || fail.HasExecuted;
        }, 4000);
        Assert.True(fail.HasExecuted, "the level was not lost with the vampire sheltered");
        Assert.True(attacking, "a character died before the sheltered vampire attacked");
        Assert.False(grounded.IsDied, "the bees got at the sheltered vampire");
    }

    [Theory]
    [InlineData(34)]
    [InlineData(42)]
    public void A_dome_with_its_feet_beside_the_post_is_lost_to_the_element_there(int aLevel)
    {
        using var player = LevelPlayer.Open(aLevel);
        var character = player.Get<CharactersController>().CharactersList[0];
        var at = new Vector2(character.Transform.Position.X, character.Transform.Position.Y);
        player.Play(DomeBesideThePost(at));
        // Kept before the level runs on, so that the same line can be examined after the element
        // has acted on it.
        var line = player.Draw.DrawPointsList[0];
        Assert.False(player.RunToOutcome(), "the careless dome won");
        // The two levels spoil the dome differently: on 34 the line loses the use of at least one
        // collider, on 42 it is destroyed.
        if (aLevel == 34) Assert.Contains(line.Transform.GetComponentsInChildren<Platform.Physics.Collider>(), c => !c.Enabled);
        else Assert.False(line.IsAlive(), "the destroy trigger left the line");
    }

    [Fact]
    public void A_balloon_left_unburst_stands_in_the_way_of_the_dome()
    {
        using var player = LevelPlayer.Open(36);
        var path = player.File.Solution.Strokes.Single(s => s.Points.Count > 1).Points;
        // Adds up the distances between neighbouring points. Divided by the point spacing, this
        // gives roughly how many points an unhindered stroke would place.
        float length = path.Zip(path.Skip(1)).Sum(p => Vector2.Distance(p.First, p.Second));
        player.Play(DragsOnly(player.File.Solution));
        Assert.NotNull(GameObject.FindObjectOfType<Balloon>());
        int drawn = player.Draw.DrawPointsList.Count(p => p.IsAlive());
        // A path of 3 units at a spacing of 0.1 would give about 30 points, and fewer than 18
        // would count as blocked.
        Assert.True(drawn < length / player.Draw.PointSpacing * 0.6f, $"the dome went through the balloon ({drawn} points)");
        Assert.False(player.RunToOutcome(), "the level was won with the balloon in the way");
    }

    [Fact]
    public void A_destroy_trigger_is_drawn_where_it_is()
    {
        using var player = LevelPlayer.Open(42);
        var trigger = GameObject.FindObjectOfType<DestroyTrigger>()!;
        var picture = trigger.GetComponent<ShapeRenderer>();
        Assert.NotNull(picture);
        Assert.True(picture!.Enabled && trigger.GameObject.ActiveInHierarchy);
        Assert.NotEmpty(picture.Primitives);
        // An enabled picture with primitives could still lie outside the view, so its position is
        // also projected and compared with the screen size.
        var screen = player.Screen(new Vector2(trigger.Transform.Position.X, trigger.Transform.Position.Y));
        var app = player.Game.Engine.App;
        Assert.InRange(screen.X, 0f, app.ScreenWidth);
        Assert.InRange(screen.Y, 0f, app.ScreenHeight);
    }

    [Fact]
    public void The_camera_follows_the_woken_character_to_a_resting_place_off_the_first_screen_and_the_stroke_lands_there()
    {
        using var player = LevelPlayer.Open(44);
        var character = player.Get<CharactersController>().CharactersList[0];
        var camera = LevelCamera.Current!;
        var start = camera.Transform.Position;
        var app = player.Game.Engine.App;
        float steepest = 0f;
        var last = start;
        // The stored solution: a tap wakes the character, which rolls away; the stroke waits until it rests.
        var timeline = new SolutionTimeline(player.File.Solution);
        // The solution is stepped by hand here, because the camera has to be measured after every
        // frame.
        double time = 0;
        while (true)
        {
            var sample = timeline.Sample(time);
            // The board point is converted again on each frame, since the same point lands
            // elsewhere on the screen once the camera has moved.
            player.Game.Host.SetPointer(player.Screen(sample.BoardPoint), sample.Held);
            player.Game.Step();
            var now = camera.Transform.Position;
            steepest = MathF.Max(steepest, MathF.Abs(now.X - last.X));
            last = now;
            // Tested after the step, so the final sample also reaches the game before the loop
            // ends.
            if (sample.Finished) break;
            time += player.Game.Host.FrameTime;
        }
        var rest = character.Transform.Position;
        Assert.True(camera.Transform.Position.X - start.X > 5f, $"the camera moved only {camera.Transform.Position.X - start.X:0.00}");
        Assert.Equal(start.Y, camera.Transform.Position.Y, 3);
        // The total distance alone would also be met by a camera that jumps to the character, so
        // the largest single step is limited too.
        Assert.True(steepest < 0.25f, $"the camera jumped {steepest:0.00} in one step");
        // From where the camera started, the resting place is out of sight: without following, nothing could be drawn there.
        var seenFromStart = ProjectFrom(camera, start, rest);
        Assert.True(seenFromStart.X > app.ScreenWidth, "the resting place was on the first screen");
        // The stroke drawn through the pointer lies round the character where it rests.
        var points = player.Draw.DrawPointsList.Where(p => p.IsAlive()).Select(p => p.Transform.Position).ToList();
        Assert.NotEmpty(points);
        // The average x of the live points shows that the stroke is centred on the resting place
        // and not on the spot where the character started.
        Assert.InRange(points.Average(p => p.X), rest.X - 0.5f, rest.X + 0.5f);
        Assert.True(player.RunToOutcome(), "the stroke round the rested character did not win");
    }

    private static Vector2 ProjectFrom(Camera aCamera, Vector3 aCameraPosition, Vector3 aWorld)
    {
        // Moves the real camera to the given position for one projection and puts it back. No
        // frame runs in between, so the following is not disturbed.
        var now = aCamera.Transform.Position;
        aCamera.Transform.Position = aCameraPosition;
        var screen = aCamera.WorldToScreenPoint(aWorld);
        aCamera.Transform.Position = now;
        return new Vector2(screen.X, screen.Y);
    }
}
