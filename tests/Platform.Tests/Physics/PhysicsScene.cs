using System.Numerics;
using Platform.Hosting;
using Platform.Objects;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>A headless engine with a loaded empty scene and helpers to build bodies in it.</summary>
internal sealed class PhysicsScene
{
    public HeadlessHost Host { get; }
    public PhysicsWorld World => Host.Engine.Physics;

    public PhysicsScene()
    {
        Host = new HeadlessHost(frameTime: 0.02f);
        Host.Engine.RethrowExceptions = true;
        Host.Engine.Scenes.Register("Test", 0, _ => { });
        Host.Engine.Scenes.LoadNow("Test");
    }

    /// <summary>Runs whole physics steps (one frame is one step here).</summary>
    public void Steps(int count) => Host.Step(count);

    public GameObject Floor(float y = 0f)
    {
        var floor = new GameObject("floor");
        floor.Transform.Position = new Vector3(0, y - 0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(100, 1, 4);
        return floor;
    }

    public GameObject Ball(string name, Vector3 position, float radius = 0.5f, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        return go;
    }

    public Rigidbody Body(GameObject go, RigidbodyKind kind = RigidbodyKind.Dynamic)
    {
        var rb = go.AddComponent<Rigidbody>();
        rb.Kind = kind;
        return rb;
    }

    /// <summary>A line like a drawn stroke: a root point carrying the body and later points as children.</summary>
    public (GameObject Root, Rigidbody Body) Line(string name, Vector3 start, int points, float spacing = 0.2f, RigidbodyKind kind = RigidbodyKind.Dynamic)
    {
        var root = Ball(name, start, 0.15f);
        var body = Body(root, kind);
        for (int i = 1; i < points; i++) Ball($"{name}.{i}", start + new Vector3(i * spacing, 0, 0), 0.15f, root.Transform);
        return (root, body);
    }
}
