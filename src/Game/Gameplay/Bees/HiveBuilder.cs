/*
 * Assembles a whole hive from level data and returns its Beehive component. Build creates the root
 * inactive, hangs the art, the bee template, marker points, two trigger gates and two walls under
 * it, hands their transforms to the component, and activates the root last. The file's points are
 * offsets from the hive, while the hive's own position is set in world space.
 */
using System.Numerics;
using Platform;
using Platform.Objects;
using Platform.Physics;

/// <summary>Puts a hive of a level file into the scene with its bee template, spawn segment, gates and side walls.</summary>
public static class HiveBuilder
{
    // A bee is light but not weightless: what it hits feels each bump, and a swarm leaning on a thin or unsupported
    // line shoves it aside. Thrust and push grow with the mass, so the flight is the same as a lighter bee's.
    public const float BeeMass = 0.25f;
    /// <summary>
    /// With a mass of 0.25 this gives 2.25, and the push below gives 4; divided by the mass they
    /// stay 9 and 16, whatever mass is chosen.
    /// </summary>
    public const float BeeThrust = 9f * BeeMass;
    public const float BeePush = 16f * BeeMass;

    public static Beehive Build(HiveFile aFile, Transform aParent)
    {
        var go = new GameObject("Beehive", aParent);
        // Stays inactive until the end of the method, so that the hive's components come to life
        // with their fields and children already in place.
        go.SetActive(false);
        go.Transform.Position = new Vector3(aFile.Position, 0f);
        HiveArt.Build(go);
        var hive = go.AddComponent<Beehive>();
        hive.BeePrefab = BuildBeeTemplate(go.Transform);
        hive.BeeCount = aFile.BeeCount;
        hive.StartPosition = Point(go.Transform, "StartPosition", aFile.SpawnStart);
        hive.EndPosition = Point(go.Transform, "EndPosition", aFile.SpawnEnd);
        hive.RangeXPos = aFile.RangeXPos;
        hive.ReboundKoef = aFile.ReboundKoef;
        hive.ImpulsKoef = aFile.ImpulsKoef;
        hive.DragKoef = aFile.DragKoef;
        hive.NoBort = aFile.NoBort;
        hive.AlignToEdge = aFile.AlignToEdge;
        hive.EdgePos = Point(go.Transform, "EdgePos", aFile.EdgePos);

        var home = Gate(go.Transform, "Home", aFile.Home, 0.16f);
        home.AddComponent<BeeHome>();
        // Home is built first because the outer gate's component needs its transform.
        var preHome = Gate(go.Transform, "PreHome", aFile.PreHome, 0.3f);
        preHome.AddComponent<BeehivePrehome>().Home = home.Transform;
        hive.Home = home.Transform;
        hive.PreHome = preHome.Transform;
        // The walls stand 0.55 to either side of the outer gate. Being 0.08 thick, they leave a
        // passage 1.02 wide, in which the gate's trigger of radius 0.3 fits with 0.21 to spare on
        // each side.
        hive.BortLeft = Bort(go.Transform, "BortLeft", aFile.PreHome + new Vector2(-0.55f, 0f));
        hive.BortRight = Bort(go.Transform, "BortRight", aFile.PreHome + new Vector2(0.55f, 0f));
        go.SetActive(true);
        return hive;
    }

    private static GameObject BuildBeeTemplate(Transform aHive)
    {
        // The template has its own inactive flag, so it stays dormant when Build activates the
        // hive around it. Body and collider sit on separate objects, and both carry the fatal tag
        // that Character looks for on the collider it touches and on that collider's rigidbody.
        var bee = new GameObject("Bee", aHive) { Tag = Character.FatalTag };
        bee.SetActive(false);
        var body = bee.AddComponent<Rigidbody>();
        body.Mass = BeeMass;
        body.Drag = 2.5f;
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        body.CollisionDetection = CollisionDetectionMode.Discrete;
        var colliderObject = new GameObject("Collider", bee.Transform) { Tag = Character.FatalTag };
        var collider = colliderObject.AddComponent<SphereCollider>();
        collider.Radius = BeeArt.Radius;
        collider.Material = new PhysicMaterial("Bee", 0.1f, 0.6f);
        var art = new GameObject("Art", bee.Transform);
        art.Transform.LocalPosition = new Vector3(0f, 0f, -0.08f);
        var wings = BeeArt.Build(art);
        wings.AddComponent<WingBeat>();
        var component = bee.AddComponent<Bee>();
        component.Impuls = BeeThrust;
        component.ImpulsCollision = BeePush;
        component.MyCollider = collider;
        component.Art = art.Transform;
        return bee;
    }

    private static Transform Point(Transform aHive, string aName, Vector2 aLocal)
    {
        var go = new GameObject(aName, aHive);
        go.Transform.LocalPosition = new Vector3(aLocal, 0f);
        return go.Transform;
    }

    /// <summary>
    /// A gate is a trigger: it reports what enters without blocking it, unlike the solid boxes made
    /// by Bort.
    /// </summary>
    private static GameObject Gate(Transform aHive, string aName, Vector2 aLocal, float aRadius)
    {
        var go = new GameObject(aName, aHive);
        go.Transform.LocalPosition = new Vector3(aLocal, 0f);
        var trigger = go.AddComponent<SphereCollider>();
        trigger.Radius = aRadius;
        trigger.IsTrigger = true;
        return go;
    }

    private static Transform Bort(Transform aHive, string aName, Vector2 aLocal)
    {
        var go = new GameObject(aName, aHive);
        go.Transform.LocalPosition = new Vector3(aLocal, 0f);
        go.AddComponent<BoxCollider>().Size = new Vector3(0.08f, 0.9f, 1f);
        go.AddComponent<BeeWall>();
        return go.Transform;
    }
}
