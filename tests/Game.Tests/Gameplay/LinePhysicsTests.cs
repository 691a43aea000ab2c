using System.Numerics;
using Platform.Objects;
using Platform.Physics;

/// <summary>How drawn lines behave in the world: never inside a character, never numbers that are not numbers,
/// never passed through by a bee, and the same strokes ending the same way every time.</summary>
public class LinePhysicsTests
{
    private const int FlatLevel = 12;

    private static Character[] Characters() => GameObject.FindObjectsOfType<Character>();

    private static float CharacterRadius(Character aCharacter) => aCharacter.Collider!.WorldRadius;

    /// <summary>Gives the level room for many strokes; the strokes themselves still go through the pointer.</summary>
    private static void PlentyOfInk(LevelPlayer aPlayer, int aMoves = 10000) =>
        aPlayer.Draw.SetDrawLinesData(new DrawLinesData { LineLenght = 1000000, MovesCount = aMoves }, new LevelStarsData(0, 0, 0));

    private static void AssertFinite(Rigidbody aBody, int aStroke)
    {
        var p = aBody.Transform.Position;
        var q = aBody.Transform.Rotation;
        Assert.True(float.IsFinite(p.X + p.Y + p.Z) && float.IsFinite(q.X + q.Y + q.Z + q.W),
            $"{aBody.GameObject.Name} lost its pose at stroke {aStroke}");
    }

    [Fact]
    public void A_thousand_strokes_of_a_random_pointer_never_lose_a_pose()
    {
        using var player = LevelPlayer.Open(FlatLevel);
        PlentyOfInk(player);
        var random = new Random(6);
        // Around the characters and the ground, where lines meet everything else.
        var middle = player.File.Characters[0].Position;
        float Spread(float aWidth) => ((float)random.NextDouble() - 0.5f) * aWidth;
        Vector2 RandomPoint() => middle + new Vector2(Spread(5f), Spread(4f) + 1.5f);
        for (int stroke = 0; stroke < 1000; stroke++)
        {
            var at = RandomPoint();
            player.Press(at);
            int moves = random.Next(0, 10);
            for (int i = 0; i < moves; i++)
            {
                // Stills, jitters, long jumps and runs through whatever stands there.
                at = random.Next(8) switch
                {
                    0 => at,
                    1 => at + new Vector2(Spread(0.02f), Spread(0.02f)),
                    2 => RandomPoint(),
                    _ => at + new Vector2(Spread(0.5f), Spread(0.5f)),
                };
                player.Move(at);
                foreach (var body in player.Game.Engine.Physics.Bodies) AssertFinite(body, stroke);
            }
            player.Release();
            player.Game.Step(random.Next(1, 4));
            // Nothing here ends the level (no bees, ink for every stroke): if it goes, say how, not a null further on.
            Assert.True(player.Registry is not null, $"the level went away at stroke {stroke}; the log ended:\n" + string.Join("\n", player.Game.Log.TakeLast(25)));
            foreach (var body in player.Game.Engine.Physics.Bodies) AssertFinite(body, stroke);
            // A pile of a thousand lines is not a level: clear the board now and then, as a new attempt would.
            if (stroke % 40 == 39)
                foreach (var point in player.Draw.DrawPointsList.ToArray())
                    if (point.IsAlive() && point.GetComponent<Rigidbody>() is not null) PlatformObject.Destroy(point.GameObject);
        }
        Assert.DoesNotContain(player.Game.Log, l => l.Contains("not a number"));
    }

    public static TheoryData<float, float, float> StrokesAcrossACharacter() => new()
    {
        // from x, to x, at height above the character's centre (board units; the character sits at 0.4)
        { -1.5f, 1.5f, 0f },
        { -1.5f, 1.5f, 0.3f },
        { -1.5f, 1.5f, 0.45f },
        { -1.5f, 1.5f, -0.2f },
        { 0f, 1.5f, 0f },
        { 0.2f, 0.2f, 1.5f },
    };

    [Theory]
    [MemberData(nameof(StrokesAcrossACharacter))]
    public void No_point_of_a_stroke_lies_inside_a_character(float aFromX, float aToX, float aHeight)
    {
        using var player = LevelPlayer.Open(FlatLevel);
        var character = Characters().OrderBy(c => MathF.Abs(c.Transform.Position.X)).First();
        var centre = new Vector2(character.Transform.Position.X, character.Transform.Position.Y);
        var from = centre + new Vector2(aFromX, aHeight);
        var to = aFromX == aToX ? centre + new Vector2(aToX, -aHeight) : centre + new Vector2(aToX, aHeight);
        player.Line(from, to, 30);
        float clearance = CharacterRadius(character) + DrawPointTemplate.WorldRadius - 0.005f;
        foreach (var point in player.Draw.DrawPointsList.Where(p => p.IsAlive()))
        {
            var at = point.Transform.Position;
            foreach (var other in Characters())
                Assert.True(Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(other.Transform.Position.X, other.Transform.Position.Y)) >= clearance,
                    $"a point at {at} overlaps the character at {other.Transform.Position}");
        }
    }

    [Theory]
    [InlineData(0.42f)]
    [InlineData(0.45f)]
    [InlineData(0.47f)]
    [InlineData(0.5f)]
    [InlineData(0.56f)]
    public void A_tight_dome_leaves_the_character_where_it_was(float aRadius)
    {
        using var player = LevelPlayer.Open(FlatLevel);
        foreach (var c in Characters())
        {
            player.Press(new Vector2(c.Transform.Position.X, c.Transform.Position.Y));
            player.Release();
        }
        player.Game.Step(30);
        var character = Characters().OrderBy(c => MathF.Abs(c.Transform.Position.X)).First();
        var start = character.Transform.Position;
        var centre = new Vector2(start.X, start.Y);
        var arc = new Vector2[25];
        for (int i = 0; i < arc.Length; i++)
        {
            float angle = MathF.PI * i / (arc.Length - 1);
            arc[i] = centre + new Vector2(-MathF.Cos(angle), MathF.Sin(angle)) * aRadius + new Vector2(0f, -0.3f * MathF.Abs(MathF.Cos(angle)));
        }
        player.Stroke(arc);
        player.Game.Step(150);
        var moved = character.Transform.Position - start;
        // Settling against the line may nudge it; a launch throws it farther than its own size.
        Assert.True(moved.Length() < 0.3f, $"the character moved by {moved}");
        Assert.False(character.IsDied);
    }

    public static TheoryData<int, bool> Replays() => new()
    {
        { 12, true },
        { 12, false },
        { 24, true },
        { 24, false },
    };

    [Theory]
    [MemberData(nameof(Replays))]
    public void The_same_strokes_end_the_same_way_on_every_run(int aLevel, bool aSolution)
    {
        (bool? Won, int Stars, int Bees, string Lines) Run()
        {
            using var player = LevelPlayer.Open(aLevel);
            if (aSolution) player.Play(player.File.Solution);
            else
            {
                // A careless lid: flat, short, and off to one side.
                player.WakeAsTheSolutionDoes();
                var first = player.File.Characters[0].Position;
                player.Line(first + new Vector2(-0.2f, 0.7f), first + new Vector2(0.9f, 0.7f), 8);
                for (int i = 0; player.Draw.IsActive && i < 10; i++) player.Line(first + new Vector2(2.5f, 3f + i * 0.3f), first + new Vector2(2.8f, 3f + i * 0.3f), 4);
            }
            bool? won = player.RunToOutcome();
            int bees = GameObject.FindObjectsOfType<Bee>().Count(b => b.IsActive);
            var lines = string.Join(";", player.Draw.DrawPointsList.Where(p => p.IsAlive() && p.GetComponent<Rigidbody>() is not null)
                .Select(p => $"{p.Transform.Position.X:F4},{p.Transform.Position.Y:F4}"));
            return (won, player.Ink.GetStarsTaken(), bees, lines);
        }

        var first = Run();
        Assert.NotNull(first.Won);
        for (int i = 0; i < 2; i++) Assert.Equal(first, Run());
    }

    /// <summary>The fastest a bee flies: thrust and a contact's push together against its drag.</summary>
    private static float TopSpeed(Bee aBee) =>
        (aBee.Impuls + aBee.ImpulsCollision) / (aBee.Body!.Mass * aBee.Body.Drag);

    [Theory]
    [InlineData(90f, 0f)]
    [InlineData(90f, 0.053f)]
    [InlineData(60f, 0.3f)]
    [InlineData(30f, -0.4f)]
    [InlineData(120f, 0.17f)]
    public void A_bee_at_top_speed_never_passes_through_the_thinnest_line(float aAngle, float aAimX)
    {
        using var player = LevelPlayer.Open(FlatLevel);
        var hive = GameObject.FindObjectOfType<Beehive>()!;
        const float lineY = 4f;
        // One point wide, straight, held where it was drawn.
        const float halfLength = 2.5f;
        player.Press(new Vector2(-halfLength, lineY));
        for (int i = 1; i <= 20; i++) player.Move(new Vector2(-halfLength + i * 0.25f, lineY));
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(aAimX, lineY + 3f, 0f);
        var direction = new Vector3(MathF.Cos(aAngle * MathF.PI / 180f), MathF.Sin(aAngle * MathF.PI / 180f), 0f);
        var beeObject = GameObject.Instantiate(hive.BeePrefab!, hive.Transform);
        beeObject.Transform.Position = new Vector3(aAimX, lineY, 0f) - direction * 0.6f;
        beeObject.SetActive(true);
        var bee = beeObject.GetComponent<Bee>()!;
        bee.Activate();
        bee.SetTarget(target.Transform, 1f, 1f, 1f);
        float speed = TopSpeed(bee);
        Assert.True(speed > 5f, $"top speed {speed}");
        float touching = BeeArt.Radius + DrawPointTemplate.WorldRadius + 0.02f;
        for (int frame = 0; frame < 60; frame++)
        {
            // Held at top speed until it meets the line; from then on its thrust and push alone.
            if (lineY - bee.Transform.Position.Y > touching) bee.Body!.Velocity = direction * speed;
            player.Game.Step();
            // Round the line's ends is the way past it, not through it.
            if (MathF.Abs(bee.Transform.Position.X) < halfLength)
                Assert.True(bee.Transform.Position.Y < lineY, $"the bee went through the line at frame {frame}: {bee.Transform.Position}");
        }
        player.Release();
    }

    [Theory]
    [InlineData(2)]
    [InlineData(8)]
    [InlineData(20)]
    [InlineData(32)]
    [InlineData(27)]
    public void Bees_knock_a_dome_off_the_heads_it_rests_on_while_the_same_dome_standing_on_the_ground_holds(int aLevel)
    {
        (bool? Won, float Moved) Run(bool aLegless)
        {
            using var player = LevelPlayer.Open(aLevel);
            var solution = player.File.Solution;
            // The same strokes without their legs: the dome lands on the characters' heads instead of the ground.
            float top = player.File.Characters.Max(c => c.Position.Y) + 0.3f;
            if (aLegless)
                solution = solution with
                {
                    Strokes = solution.Strokes.Select(s => s.Points.Count == 1 ? s : s with { Points = s.Points.Where(p => p.Y > top).ToList() })
                        .Where(s => s.Points.Count > 0).ToList(),
                };
            player.Play(solution);
            player.Game.Step(60);
            var lines = player.Draw.DrawPointsList.Where(p => p.IsAlive() && p.GetComponent<Rigidbody>() is not null).ToList();
            var before = lines.Select(l => l.Transform.Position).ToList();
            bool? won = player.RunToOutcome();
            float moved = lines.Select((l, i) => l.IsAlive() ? Vector3.Distance(l.Transform.Position, before[i]) : 0f).DefaultIfEmpty(0f).Max();
            return (won, moved);
        }

        var held = Run(aLegless: false);
        var knocked = Run(aLegless: true);
        Assert.True(held.Won, "the standing dome did not hold");
        Assert.False(knocked.Won, "the dome resting on the heads held");
        Assert.True(knocked.Moved > 0.2f, $"the bees moved the resting dome only {knocked.Moved}");
    }
}
