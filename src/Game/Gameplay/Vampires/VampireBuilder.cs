/*
 * Turns a level file's attack points and vampires into scene objects under one parent. Build makes
 * the waypoints first, links them into chains, and only then makes the vampires, because both the
 * links and the vampires name waypoints by index. BuildVampire puts together the body, the look
 * from VampireArt, the animator and the Vampire component while the object is inactive, and calls
 * Hang for a vampire that has an anchor.
 */
using System.Numerics;
using Platform;
using Platform.Drawing;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;

/// <summary>Puts a level's waypoints and vampires into the scene: the body, the look, the blink, the bobbing, and the
/// rope of one that hangs.</summary>
public static class VampireBuilder
{
    /// <summary>
    /// The points list keeps the order of AttackPoints, so an index from the file fits both. An
    /// index outside the list throws.
    /// </summary>
    public static void Build(LevelFile aFile, Transform aParent)
    {
        var points = new List<Transform>();
        foreach (var file in aFile.AttackPoints) points.Add(BuildAttackPoint(file, aParent));
        // Linking needs a second pass since a waypoint may name one that comes later, such as
        // point 0 with Next 2. Without a Next the target stays null, which VampireAttackPoint
        // treats as the end of the chain.
        for (int i = 0; i < aFile.AttackPoints.Count; i++)
            if (aFile.AttackPoints[i].Next is { } next) points[i].GetComponent<VampireAttackPoint>()!.NextAttackTarget = points[next];
        foreach (var file in aFile.Vampires) BuildVampire(file, aParent, file.FirstAttackPoint is { } first ? points[first] : null);
    }

    private static Transform BuildAttackPoint(LevelAttackPoint aFile, Transform aParent)
    {
        // On the layer the drawing queries skip: an invisible waypoint never stops a stroke.
        var go = new GameObject("VampireAttackPoint", aParent) { Layer = PhysicsLayers.UI };
        go.Transform.Position = new Vector3(aFile.Position, 0f);
        var trigger = go.AddComponent<SphereCollider>();
        trigger.Radius = aFile.Radius;
        // A trigger reports the vampire's arrival without blocking its flight.
        trigger.IsTrigger = true;
        go.AddComponent<VampireAttackPoint>();
        return go.Transform;
    }

    private static Vampire BuildVampire(LevelVampire aFile, Transform aParent, Transform? aFirstPoint)
    {
        var go = new GameObject("Vampire", aParent) { Tag = Character.FatalTag };
        // Held inactive until the components and their fields are in place, so nothing runs on a
        // half-built vampire; the matching SetActive(true) must stay last.
        go.SetActive(false);
        go.Transform.Position = new Vector3(aFile.Position, 0f);
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 1f;
        body.Drag = 1.5f;
        body.UseGravity = false;
        // Collisions may push the vampire but not turn it, which keeps the figure upright.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        body.CollisionDetection = CollisionDetectionMode.Discrete;
        var collider = go.AddComponent<SphereCollider>();
        collider.Radius = VampireArt.Radius;
        // The look hangs on a child of its own, so the Vampire component can move the art apart
        // from the body and collider.
        var art = new GameObject("Art", go.Transform);
        art.Transform.LocalPosition = new Vector3(0f, 0f, -0.05f);
        var parts = VampireArt.Build(art);
        var animator = go.AddComponent<Animator>();
        VampireArt.AddBlink(animator, parts.Veki);
        var bobbing = go.AddComponent<BodyLoopImpuls>();
        bobbing.Body = body;
        var vampire = go.AddComponent<Vampire>();
        vampire.Veki = parts.Veki;
        vampire.FaceDefault = parts.FaceDefault;
        vampire.FaceDied = parts.FaceDied;
        vampire.HandsKeeps = parts.HandsKeeps;
        vampire.HandsKeepsDied = parts.HandsKeepsDied;
        vampire.WingsAction = parts.WingsAction;
        vampire.WingsIdle = parts.WingsIdle;
        vampire.Collider = collider;
        vampire.Art = art.Transform;
        vampire.Mode = aFile.Mode;
        vampire.FirstAttackPoint = aFirstPoint;
        vampire.Impuls = aFile.Impuls;
        vampire.ImpulsCollision = aFile.ImpulsCollision;
        vampire.DelayAfterCollision = aFile.DelayAfterCollision;
        vampire.WingsActionOnStart = aFile.WingsActionOnStart;
        vampire.BodyLoopImpuls = bobbing;
        // The art comes with lids and gripping hands hidden, so a sleeping or holding vampire
        // needs its piece turned on here.
        if (aFile.Mode == Vampire.ModeId.Sleep) parts.Veki.SetActive(true);
        if (aFile.Mode == Vampire.ModeId.Keeps) parts.HandsKeeps.SetActive(true);
        if (aFile.HangFrom is { } anchor) Hang(go, anchor, aParent);
        go.SetActive(true);
        return vampire;
    }

    /// <summary>
    /// The spring runs from the top of the body, 0.3 above its centre, to the anchor in the level.
    /// The rope is a child of the level's parent, not of the vampire, and RopeArt gets the joint to
    /// work from. Sorting order 18 puts it behind the wings at 22.
    /// </summary>
    private static void Hang(GameObject aVampire, Vector2 aAnchor, Transform aParent)
    {
        var joint = aVampire.AddComponent<SpringJoint>();
        joint.Anchor = new Vector3(0f, VampireArt.Radius, 0f);
        joint.ConnectedAnchor = new Vector3(aAnchor, 0f);
        var rope = new GameObject("Rope", aParent);
        var line = rope.AddComponent<LineRenderer>();
        line.Width = 0.035f;
        line.Color = Palette.WoodDark;
        line.SortingOrder = 18;
        rope.AddComponent<RopeArt>().Joint = joint;
    }
}
