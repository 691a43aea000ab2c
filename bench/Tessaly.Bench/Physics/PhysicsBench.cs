/*
 * Builds the same scene twice, once as game objects in a headless host and once as bodies in a
 * bare Jitter2 world, and gets back from each builder a delegate that advances its scene by one
 * step. Run warms both delegates, times them in alternating batches and prints the mean per step
 * and their ratio. The ratio means something only while the scenes match, so a change to a shape,
 * position, drag or force on one side needs the same change on the other.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Hosting;
using Platform.Objects;
using Platform.Physics;

namespace Tessaly.Bench.Physics;

/// <summary>A busy level: 30 drawn lines of 12 points, 60 small attackers pushed at two characters, a floor.
/// Times a physics step through the engine layer and through raw Jitter2 on the same scene.</summary>
public static class PhysicsBench
{
    private const int Lines = 30;
    private const int PointsPerLine = 12;
    private const float PointRadius = 0.15f;
    private const float Spacing = 0.2f;
    private const int Attackers = 60;
    private const float AttackerRadius = 0.1f;
    /// <summary>
    /// An impulse given on each step, not a force: on a body of unit mass it adds 0.02 to the speed
    /// each time.
    /// </summary>
    private const float Thrust = 0.02f;
    /// <summary>
    /// Serves as the host's frame time, the raw world's step and the interval in Damping, so one
    /// call on either side covers the same time.
    /// </summary>
    private const float Step = 0.02f;
    private const int Warmup = 100;
    private const int Measured = 1000;

    private static readonly Vector3[] Characters = { new(-2f, 0.5f, 0f), new(2f, 0.5f, 0f) };

    /// <summary>Rounds of measured steps, taken in turn on each side so that neither runs in a warmer or quieter moment.</summary>
    private const int Rounds = 10;

    public static void Run()
    {
        var layer = BuildLayer();
        var raw = BuildRaw();
        // Both sides warm (JIT and caches) before anything is timed, then timed in alternating rounds.
        for (int i = 0; i < Warmup; i++)
        {
            layer();
            raw();
        }
        double layerMs = 0, rawMs = 0;
        // Ten rounds of 1000 / 10 = 100 steps a side. Measured must stay a multiple of Rounds, or
        // the integer division drops steps that the averages below still divide by.
        for (int round = 0; round < Rounds; round++)
        {
            layerMs += Time(layer, Measured / Rounds);
            rawMs += Time(raw, Measured / Rounds);
        }
        layerMs /= Measured;
        rawMs /= Measured;
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(c, "physics step, {0} lines x {1} points, {2} attackers, {3} characters, floor ({4} steps a side in {5} alternating rounds, after {6} warm-up steps of each):",
            Lines, PointsPerLine, Attackers, Characters.Length, Measured, Rounds, Warmup));
        Console.WriteLine(string.Format(c, "  engine layer  {0,8:F3} ms/step", layerMs));
        Console.WriteLine(string.Format(c, "  raw Jitter2   {0,8:F3} ms/step", rawMs));
        Console.WriteLine(string.Format(c, "  ratio         {0,8:F2}x", layerMs / rawMs));
    }

    /// <summary>
    /// Times the batch as a whole, so the clock is read twice per batch and not around each short
    /// step.
    /// </summary>
    private static double Time(Action aStep, int aSteps)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < aSteps; i++) aStep();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static Vector3 LineStart(int i) => new(-6.5f + i % 6 * 2.5f, 1f + i / 6 * 1.2f, 0f);

    /// <summary>
    /// Fifteen to a row, so 60 attackers fill four rows above the lines; attacker 16 starts at (-6,
    /// 7.6).
    /// </summary>
    private static Vector3 AttackerStart(int i) => new(-7f + i % 15 * 1f, 7f + i / 15 * 0.6f, 0f);

    // ---------- through the engine layer ----------

    private static Action BuildLayer()
    {
        var host = new HeadlessHost(frameTime: Step);
        host.Engine.Scenes.Register("Bench", 0, _ => BuildLayerScene());
        host.Engine.Scenes.LoadNow("Bench");
        // The delegate holds the host, and with it the scene, for as long as the bench steps it.
        return () => host.Step();
    }

    private static void BuildLayerScene()
    {
        var floor = new GameObject("floor");
        // Half the height of 1 below zero, which puts the floor's top at y = 0, where the
        // characters of radius 0.5 just rest.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 4);
        var targets = new Transform[Characters.Length];
        for (int i = 0; i < Characters.Length; i++)
        {
            var character = new GameObject($"character{i}");
            character.Transform.Position = Characters[i];
            character.AddComponent<SphereCollider>().Radius = 0.5f;
            character.AddComponent<Rigidbody>();
            targets[i] = character.Transform;
        }
        for (int l = 0; l < Lines; l++)
        {
            var root = new GameObject($"line{l}");
            root.Transform.Position = LineStart(l);
            // The root carries the first point itself, so the loop below starts at 1. The other
            // points are children with a collider and no Rigidbody of their own; the raw scene has
            // one body with twelve shapes for the same line.
            root.AddComponent<SphereCollider>().Radius = PointRadius;
            root.AddComponent<Rigidbody>().AngularDrag = 0.01f;
            for (int p = 1; p < PointsPerLine; p++)
            {
                var point = new GameObject($"line{l}.{p}", root.Transform);
                point.Transform.LocalPosition = new Vector3(p * Spacing, 0, 0);
                point.AddComponent<SphereCollider>().Radius = PointRadius;
            }
        }
        for (int a = 0; a < Attackers; a++)
        {
            var attacker = new GameObject($"attacker{a}");
            attacker.Transform.Position = AttackerStart(a);
            attacker.AddComponent<SphereCollider>().Radius = AttackerRadius;
            var body = attacker.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.Drag = 1f;
            // Targets alternate: even attackers go for the first character, odd ones for the
            // second. The raw step uses the same remainder.
            attacker.AddComponent<Attacker>().Target = targets[a % targets.Length];
        }
    }

    private sealed class Attacker : Behaviour
    {
        public Transform? Target;
        private Rigidbody? _body;

        protected override void Start() => _body = GetComponent<Rigidbody>();

        protected override void FixedUpdate()
        {
            if (_body is null || Target is null) return;
            var toward = Target.Position - Transform.Position;
            // Within 0.001 of the target there is no push, since normalizing a zero vector would
            // give NaN. The raw step has the same guard.
            if (toward.LengthSquared() > 1e-6f) _body.AddForce(Vector3.Normalize(toward) * Thrust, ForceMode.Impulse);
        }
    }

    // ---------- raw Jitter2, the same scene ----------

    private static Action BuildRaw()
    {
        // The solver settings the layer uses; what the layer adds on top is what is measured.
        var world = new World { AllowDeactivation = false, SubstepCount = 2, SolveMode = SolveMode.Deterministic };
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(40, 1, 4));
        floor.Position = new JVector(0, -0.5f, 0);
        floor.MotionType = MotionType.Static;
        floor.Friction = PhysicMaterial.Default.Friction;
        var characters = new RigidBody[Characters.Length];
        for (int i = 0; i < Characters.Length; i++)
        {
            var body = world.CreateRigidBody();
            body.AddShape(new SphereShape(0.5f));
            body.Position = Characters[i];
            Match(body);
            // The pair is linear, then angular damping; characters and lines get no linear part.
            body.Damping = (0f, Damping(0.05f));
            characters[i] = body;
        }
        // Jitter2 takes a body's position as its centre of mass, so the spheres are laid out
        // evenly about it. Here centre is 11 x 0.2 x 0.5 = 1.1: they run from -1.1 to 1.1, and
        // moving the body by 1.1 puts the first one back on LineStart.
        float centre = (PointsPerLine - 1) * Spacing * 0.5f;
        for (int l = 0; l < Lines; l++)
        {
            var body = world.CreateRigidBody();
            var shapes = new List<RigidBodyShape>();
            for (int p = 0; p < PointsPerLine; p++)
                shapes.Add(new TransformedShape(new SphereShape(PointRadius), new JVector(p * Spacing - centre, 0, 0)));
            body.AddShapes(shapes);
            body.Position = LineStart(l) + new Vector3(centre, 0, 0);
            Match(body);
            body.Damping = (0f, Damping(0.01f));
        }
        var attackers = new RigidBody[Attackers];
        for (int a = 0; a < Attackers; a++)
        {
            var body = world.CreateRigidBody();
            body.AddShape(new SphereShape(AttackerRadius));
            // Called after the shape is added, because the inertia is worked out from the shapes
            // the body has.
            Match(body);
            body.Position = AttackerStart(a);
            body.AffectedByGravity = false;
            body.Damping = (Damping(1f), Damping(0.05f));
            attackers[a] = body;
        }

        // Does by hand what Attacker.FixedUpdate does in the layer, pushing each attacker before
        // the world steps so that the impulse counts in this step.
        void StepOnce()
        {
            for (int a = 0; a < Attackers; a++)
            {
                JVector toward = characters[a % characters.Length].Position - attackers[a].Position;
                if (toward.LengthSquared() > 1e-6f)
                {
                    JVector impulse = JVector.Normalize(toward) * Thrust;
                    attackers[a].ApplyImpulse(impulse);
                }
            }
            // The false keeps the step on the calling thread.
            world.Step(Step, false);
        }

        return StepOnce;
    }

    /// <summary>What the layer gives every body by default: unit mass, the default material, the play plane.</summary>
    private static void Match(RigidBody body)
    {
        body.SetMassInertia(1f);
        body.Friction = PhysicMaterial.Default.Friction;
        body.AllowedMotion = MotionAxes.PlaneXY;
    }

    /// <summary>
    /// Turns a drag per second into the share of speed lost in one step, v / (1 + drag x step). A
    /// drag of 1 gives 0.02 / 1.02, about 0.0196; the share stays below 1 however large the drag.
    /// </summary>
    private static float Damping(float perSecond) => perSecond * Step / (1f + perSecond * Step);
}
