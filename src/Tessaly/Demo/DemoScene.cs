/*
 * Registers a scene with the engine and builds its objects in code when the scene is loaded. Build
 * sets up the clips and camera first, then the scenery and character, then the falling shapes, and
 * last a DemoLoop that restarts those shapes. Nothing here detects collisions: shapes stop at
 * heights worked out from FloorTop and StrokeTop, so the drawing and those numbers have to change
 * together. Mesh, Pill, Star and Gem all end in MakeFaller, which attaches the particles, sound
 * and falling behaviour.
 */
using System.Numerics;
using Platform;
using Platform.Audio;
using Platform.Objects;
using Platform.Rendering;
using Platform.Runtime;
using Platform.Scenes;

namespace Tessaly.Demo;

/// <summary>What the window shows until the game exists: a floor, a character, shapes falling onto it, a stroke and particles.</summary>
internal static class DemoScene
{
    public const string Name = "Demo";
    private const float FloorTop = -6f;
    private const float StrokeWidth = 0.24f;
    /// <summary>
    /// Comes to -1.7, the height at which the pill lands and near which the stroke has its crest.
    /// </summary>
    private const float StrokeTop = FloorTop + 4.3f;

    public static void Register(Engine engine) => engine.Scenes.Register(Name, 0, Build);

    private static void Build(Scene scene)
    {
        // Has to come before the fallers are made, since MakeFaller looks its click clip up in
        // this collection. Build also needs a current engine here and fails without one.
        ClipPresets.RegisterAll(Engine.Current!.Audio.Clips);
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 9f;
        camera.BackgroundColor = DemoPalette.Sky;

        Backdrop();
        Floor();
        // Raising the centre by the radius, 1.1, makes the body's lowest point touch the floor
        // line, at a centre height of -4.9.
        CharacterArt.Build(new Vector3(0f, FloorTop + 1.1f, 0f), 1.1f, DemoPalette.Body);
        Stroke();

        // Different heights and delays keep the landings apart. The last two arguments of Mesh are
        // the delay in seconds and the distance from centre to lowest point.
        var fallers = new List<Faller>
        {
            Mesh("Ball", PrimitiveMesh.Sphere, new Vector3(-2.9f, 3f, 0f), new Vector3(1.2f), DemoPalette.Coral, 0f, 0.6f),
            Mesh("Crate", PrimitiveMesh.Box, new Vector3(3.1f, 5f, 0f), new Vector3(1.1f), DemoPalette.Sea, 0.15f, 0.55f),
            Pill(new Vector3(0.1f, 6.5f, 0f)),
            Star(new Vector3(1.9f, 2.5f, 0f)),
            Gem(new Vector3(-1.8f, 9f, 0f)),
        };
        Confetti();
        // DemoLoop restarts just the shapes in this list, so a faller left out of it would drop
        // once and stay down.
        new GameObject("Demo Loop").AddComponent<DemoLoop>().Fallers = fallers;
    }

    private static void Backdrop()
    {
        var sky = new GameObject("Backdrop").AddComponent<ShapeRenderer>();
        // Sorting orders rise from here: floor -5, star and gem 5, character 10 and 11, stroke 20,
        // puffs 30, confetti 40. Put a new object between these numbers to place it in depth.
        sky.SortingOrder = -20;
        sky.Add(ShapePrimitive.Circle(new Vector2(2.6f, 6.6f), 1.2f, DemoPalette.Sun.WithAlpha(0.35f)) with { Feather = 1.2f })
           .Add(ShapePrimitive.Circle(new Vector2(2.6f, 6.6f), 0.8f, DemoPalette.Sun));
        // Position and scale of each cloud. Offsets and sizes are both multiplied by s, so the
        // second cloud is the first one's shape at three quarters of the size.
        foreach (var (x, y, s) in new[] { (-2.2f, 4.2f, 1f), (1.5f, 1.8f, 0.75f) })
        {
            sky.Add(ShapePrimitive.Ellipse(new Vector2(x, y), new Vector2(1.4f, 0.55f) * s, DemoPalette.Cloud))
               .Add(ShapePrimitive.Circle(new Vector2(x - 0.45f * s, y + 0.35f * s), 0.6f * s, DemoPalette.Cloud))
               .Add(ShapePrimitive.Circle(new Vector2(x + 0.35f * s, y + 0.45f * s), 0.75f * s, DemoPalette.Cloud));
        }
        sky.Add(ShapePrimitive.Ellipse(new Vector2(-3.5f, FloorTop - 0.3f), new Vector2(3.2f, 2.2f), DemoPalette.GrassDark.WithAlpha(0.55f)))
           .Add(ShapePrimitive.Ellipse(new Vector2(3.8f, FloorTop - 0.5f), new Vector2(3.6f, 1.9f), DemoPalette.GrassDark.WithAlpha(0.45f)));
    }

    private static void Floor()
    {
        var floor = new GameObject("Floor").AddComponent<ShapeRenderer>();
        floor.SortingOrder = -5;
        // The grass strip is centred half its 0.7 height below FloorTop, so its upper edge lies on
        // the line where the shapes land.
        floor.Add(ShapePrimitive.Rectangle(new Vector2(0f, FloorTop - 2.4f), new Vector2(12f, 4.4f), DemoPalette.Soil))
             .Add(ShapePrimitive.RoundedRectangle(new Vector2(0f, FloorTop - 0.35f), new Vector2(12f, 0.7f), 0.35f, DemoPalette.Grass).WithOutline(DemoPalette.Ink, 0.09f));
        // Seven faint specks from x = -3.6 to 3.9, with odd ones 0.9 lower so they don't form a
        // straight row.
        for (int i = 0; i < 7; i++)
            floor.Add(ShapePrimitive.Circle(new Vector2(-3.6f + i * 1.25f, FloorTop - 2f - (i % 2) * 0.9f), 0.16f, DemoPalette.Ink.WithAlpha(0.18f)));
    }

    private static void Stroke()
    {
        var line = new GameObject("Stroke").AddComponent<LineRenderer>();
        line.SortingOrder = 20;
        line.Width = StrokeWidth;
        line.Color = DemoPalette.Ink;
        var points = new List<Vector3>();
        // The inclusive bound gives 25 points, with t reaching exactly 1 at the right end.
        for (int i = 0; i <= 24; i++)
        {
            float t = i / 24f;
            float x = MathX.LerpUnclamped(-2.2f, 2.3f, t);
            // Half a sine wave lifts the middle by 0.9 to about StrokeTop, leaving the ends near
            // -2.6; the small second sine adds a hand-drawn wobble.
            points.Add(new Vector3(x, StrokeTop - 0.9f + MathF.Sin(t * MathF.PI) * 0.9f + MathF.Sin(t * 9f) * 0.06f, 0f));
        }
        line.SetPositions(points);
    }

    /// <summary>
    /// The half height is passed in rather than taken from the scale, so the two must be kept in
    /// step: the crate is scaled to 1.1 and passes 0.55.
    /// </summary>
    private static Faller Mesh(string name, PrimitiveMesh kind, Vector3 at, Vector3 scale, Color color, float delay, float halfHeight)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.Transform.LocalScale = scale;
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.Mesh = kind;
        mesh.Material = new Material(color);
        var faller = MakeFaller(go, delay, halfHeight, color);
        // Only the ball may roll: a box or a star turned while falling would land on a corner.
        if (kind == PrimitiveMesh.Sphere) faller.Spin = 120f;
        return faller;
    }

    /// <summary>A capsule lying on its side that comes to rest on the drawn stroke, as a shield would catch it.</summary>
    private static Faller Pill(Vector3 at)
    {
        // Half the capsule's 0.7 thickness plus half the stroke's width gives 0.47, so the pill
        // rests on the line's upper edge instead of its middle, with its centre at -1.23.
        var faller = Mesh("Pill", PrimitiveMesh.Capsule, at, new Vector3(0.7f), DemoPalette.Plum, 0.1f, 0.35f + StrokeWidth * 0.5f);
        faller.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        // Replaces the FloorTop that MakeFaller has set, so it must come after the Mesh call.
        faller.FloorY = StrokeTop;
        return faller;
    }

    private static Faller Star(Vector3 at)
    {
        var go = new GameObject("Star");
        go.Transform.Position = at;
        var art = go.AddComponent<ShapeRenderer>();
        art.SortingOrder = 5;
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at the top and steps 36 degrees, switching between outer and inner radius to
            // form five points. The two lower tips lie at 0.62 × sin 234° = -0.50, which is the
            // half height passed below.
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? 0.62f : 0.28f;
            points[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        art.Add(ShapePrimitive.Polygon(points, DemoPalette.Sun).WithOutline(DemoPalette.Ink, 0.07f));
        return MakeFaller(go, 0.05f, 0.5f, DemoPalette.Sun);
    }

    private static Faller Gem(Vector3 at)
    {
        var go = new GameObject("Gem");
        go.Transform.Position = at;
        var art = go.AddComponent<ShapeRenderer>();
        art.SortingOrder = 5;
        art.Add(ShapePrimitive.RoundedRectangle(Vector2.Zero, new Vector2(0.9f, 0.9f), 0.22f, DemoPalette.Mint, 45f).WithOutline(DemoPalette.Ink, 0.07f))
           .Add(ShapePrimitive.Ring(Vector2.Zero, 0.14f, 0.24f, Color.White.WithAlpha(0.8f)));
        // 0.63 is close to half the diagonal of a 0.9 square, 0.636, because the gem stands on a
        // corner.
        return MakeFaller(go, 0.2f, 0.63f, DemoPalette.Mint);
    }

    /// <summary>
    /// Expects the object's position to be set already, because Faller records it in Start as the
    /// place to drop from again.
    /// </summary>
    private static Faller MakeFaller(GameObject go, float delay, float halfHeight, Color color)
    {
        var puff = go.AddComponent<ParticleBurst>();
        puff.SortingOrder = 30;
        puff.Count = 18;
        puff.Direction = Vector3.UnitY;
        puff.SpreadAngle = 150f;
        puff.Speed = new FloatRange(1.5f, 4f);
        puff.Lifetime = new FloatRange(0.4f, 0.9f);
        puff.Size = new FloatRange(0.12f, 0.26f);
        puff.Gravity = new Vector3(0f, -6f, 0f);
        // Puffs start as the shape's colour mixed 35% towards white and fade to full transparency.
        // Faller emits them on landing.
        puff.StartColor = Color.Lerp(color, Color.White, 0.35f);
        puff.EndColor = color.WithAlpha(0f);
        var thud = go.AddComponent<AudioSource>();
        thud.Clip = Engine.Current?.Audio.Clips.Get(ClipPresets.ButtonClick);
        var faller = go.AddComponent<Faller>();
        faller.Thud = thud;
        faller.FloorY = FloorTop;
        faller.HalfHeight = halfHeight;
        faller.Delay = delay;
        faller.Puff = puff;
        return faller;
    }

    private static void Confetti()
    {
        // DemoLoop finds this object by its name, so renaming it would end the repeated bursts
        // without an error.
        var go = new GameObject("Confetti");
        go.Transform.Position = new Vector3(0f, 5.6f, 0f);
        var burst = go.AddComponent<ParticleBurst>();
        burst.SortingOrder = 40;
        burst.Count = 36;
        burst.Seed = 11;
        burst.Speed = new FloatRange(2f, 4.5f);
        burst.Lifetime = new FloatRange(1.2f, 2f);
        burst.Size = new FloatRange(0.2f, 0.34f);
        burst.EndSizeFactor = 0.5f;
        burst.Gravity = new Vector3(0f, -3f, 0f);
        burst.StartColor = DemoPalette.Sun;
        burst.EndColor = DemoPalette.Coral.WithAlpha(0f);
        // Asks for the opening burst; DemoLoop emits the later ones.
        burst.PlayOnEnable = true;
    }
}
