/*
 * Turns a level's prop lists into scene objects under one parent. Build is the entry point and
 * works kind by kind; loose bodies must come before balloons, because a balloon names the body it
 * is tied to by its index. The helpers create an object, give it physics parts, have PropArt draw
 * it and pass the level's numbers to the behaviour that runs it. Designer lines go another way:
 * they are cloned from the draw controller's point template, so they depend on a running gameplay
 * manager. The class itself keeps no state between calls.
 */
using System.Numerics;
using Platform;
using Platform.Drawing;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;

/// <summary>Puts a level's props into the scene: breakable boxes, loose bodies (frozen, bobbing or hot), balloons on
/// their ropes, shuttle platforms, designer lines on their pins, and destroy triggers.</summary>
public static class PropBuilder
{
    /// <summary>
    /// Z thickness of the box colliders on break boxes, static bodies, platforms and triggers; a
    /// moving box body is thinner, at 0.6.
    /// </summary>
    private const float Depth = 1f;

    /// <summary>
    /// Nothing already in the scene is cleared, so a second call with the same parent adds a second
    /// set of props.
    /// </summary>
    public static void Build(LevelFile aFile, Transform aParent)
    {
        // The check also makes BreakBoxes[0] below valid, and keeps a level without boxes from
        // getting a splinter template.
        if (aFile.BreakBoxes.Count > 0)
        {
            // The boxes share this one template. TapBrokenObject clones it when a box breaks, so
            // it has to stay in the scene as long as unbroken boxes do.
            var splinters = PropArt.BurstTemplate("BreakEffect", aParent, Palette.GoldLight, Palette.Wood.WithAlpha(0f), 22, 4f);
            foreach (var box in aFile.BreakBoxes) BuildBreakBox(box, aParent, splinters);
            // The level that brings boxes shows how to break one.
            if (aFile.NewElementImage == BoxElement) BuildHintDestroyBox(aFile.BreakBoxes[0], aParent);
        }
        // A static body yields null but keeps its slot, so an index here equals the index in
        // aFile.Bodies: with a static body at 0 and a moving one at 1, TieBody 1 finds the moving
        // one. ToList matters too, since Select alone is lazy and would build nothing yet.
        var bodies = aFile.Bodies.Select(b => BuildBody(b, aParent)).ToList();
        // TieBody must be a valid index into the list. If it points at a static body the lookup
        // gives null, and the balloon then gets a rope only when TieTo is set.
        foreach (var balloon in aFile.Balloons) BuildBalloon(balloon, aParent, balloon.TieBody is { } tie ? bodies[tie] : null);
        foreach (var platform in aFile.Platforms) BuildPlatform(platform, aParent);
        // Lines are skipped without an error when there is no current manager, no draw controller
        // or no template, so the scene's controllers must be registered before a level with lines
        // is built.
        var draw = GameplayControllsManager.Current?.GetController<DrawController>();
        if (draw?.DrawPointPrefab is { } template)
            foreach (var line in aFile.Lines) BuildLine(line, aParent, template, draw.PointSpacing);
        foreach (var trigger in aFile.DestroyTriggers) BuildDestroyTrigger(trigger, aParent);
    }

    /// <summary>
    /// The position is set in world space with Z at 0, whatever the parent's own offset; aAngle is
    /// in degrees and turns about Z.
    /// </summary>
    private static GameObject Place(string aName, Transform aParent, Vector2 aCenter, float aAngle)
    {
        var go = new GameObject(aName, aParent);
        go.Transform.Position = new Vector3(aCenter, 0f);
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, aAngle * MathX.Deg2Rad);
        return go;
    }

    private static void BuildBreakBox(LevelBreakBox aFile, Transform aParent, GameObject aEffect)
    {
        var go = Place("TapBrokenObject", aParent, aFile.Center, aFile.Angle);
        go.AddComponent<BoxCollider>().Size = new Vector3(aFile.Size, Depth);
        // The picture is a child of its own so that the break can shrink it without scaling the
        // object that holds the collider and the behaviour.
        var image = new GameObject("Image", go.Transform);
        PropArt.BreakBox(PropArt.Renderer(image), aFile.Size);
        var box = go.AddComponent<TapBrokenObject>();
        box.Image = image.Transform;
        box.DestroyNow = aFile.DestroyNow;
        box.PrefabBreakEffect = aEffect;
    }

    private const string BoxElement = "new_box";

    private static void BuildHintDestroyBox(LevelBreakBox aBox, Transform aParent)
    {
        var hint = TutorialArt.Hint("HintDestroyBox", new[] { aBox.Center }, aParent);
        hint.AddComponent<HintDestroyBox>();
        hint.SetActive(true);
    }

    /// <summary>
    /// Returns the Rigidbody that balloons may be tied to, or null for a static body, which gets a
    /// collider and a picture but no Rigidbody.
    /// </summary>
    private static Rigidbody? BuildBody(LevelBody aFile, Transform aParent)
    {
        var go = Place(aFile.Hot ? "HotObject" : "Body", aParent, aFile.Center, aFile.Angle);
        Rigidbody? body = null;
        if (!aFile.Static)
        {
            body = go.AddComponent<Rigidbody>();
            body.Mass = aFile.Mass;
            body.CollisionDetection = CollisionDetectionMode.Discrete;
        }
        // Radius counts for a circle alone; any other shape becomes a box made from Size.
        if (aFile.Shape == SolidShape.Circle) go.AddComponent<SphereCollider>().Radius = aFile.Radius;
        else go.AddComponent<BoxCollider>().Size = new Vector3(aFile.Size, aFile.Static ? Depth : 0.6f);
        if (aFile.Hot) go.AddComponent<HotObject>();
        PropArt.Body(PropArt.Renderer(go), aFile);
        // Freezing and bobbing both work on a Rigidbody, so a static body leaves here and those
        // two settings have no effect on it. Hot is handled above, so a static body can still be
        // hot.
        if (body is null) return null;
        if (aFile.FrozenUntilStroke) go.AddComponent<DynamicObjects>();
        if (aFile.Bobbing is { } bob)
        {
            // A bobbing body gives up gravity and gains drag, replacing what the Rigidbody had;
            // MinY, MaxY and Force then come from the level.
            body.UseGravity = false;
            body.Drag = 1f;
            var bobbing = go.AddComponent<BodyLoopImpuls>();
            bobbing.Body = body;
            bobbing.MinY = bob.MinY;
            bobbing.MaxY = bob.MaxY;
            bobbing.Force = bob.Force;
            bobbing.FixedRotation = bob.FixedRotation;
            bobbing.ActivateOnStart = true;
        }
        return body;
    }

    /// <summary>
    /// aTie is the body at the other end of the rope, if any. With neither aTie nor a TieTo point
    /// the balloon flies free.
    /// </summary>
    private static void BuildBalloon(LevelBalloon aFile, Transform aParent, Rigidbody? aTie)
    {
        var go = Place("Balloon", aParent, aFile.Position, 0f);
        var body = go.AddComponent<Rigidbody>();
        body.Mass = aFile.Mass;
        body.Drag = 1.5f;
        body.AngularDrag = 2f;
        go.AddComponent<SphereCollider>().Radius = aFile.Radius;
        PropArt.Balloon(PropArt.Renderer(go, 26), aFile.Radius);
        var balloon = go.AddComponent<Balloon>();
        balloon.Force = aFile.Force;
        balloon.BlastForce = aFile.BlastForce;
        balloon.ForcePositions = aFile.ForcePositions.Select((p, i) =>
        {
            // The points are children of the balloon, so they move and turn with it; the level
            // gives them relative to its centre.
            var point = new GameObject("ForcePosition" + i, go.Transform);
            point.Transform.LocalPosition = new Vector3(p, 0f);
            return point.Transform;
        }).ToArray();
        var radius = new GameObject("BlastRadius", go.Transform);
        // The blast radius is carried as the child's scale: a radius of 2 becomes a scale of (2,
        // 2, 1).
        radius.Transform.LocalScale = new Vector3(aFile.BlastRadius, aFile.BlastRadius, 1f);
        balloon.BlastRadius = radius.Transform;
        var blast = PropArt.BurstTemplate("BlastEffect", go.Transform, Palette.Red, Palette.RedDark.WithAlpha(0f), 18, 5f);
        blast.Transform.LocalPosition = new Vector3(0f, 0f, -0.2f);
        // Switched on here because the balloon keeps this very burst, whereas a box clones its
        // template and activates the clone.
        blast.SetActive(true);
        balloon.BlastEffect = blast.GetComponent<BurstEffect>();
        // A free balloon ends here, so its RopeContainer stays unset and it has no joint.
        if (aTie is null && aFile.TieTo is null) return;
        var container = new GameObject("RopeContainer", go.Transform);
        balloon.RopeContainer = container.Transform;
        var joint = go.AddComponent<SpringJoint>();
        // The rope leaves a little below the balloon's edge: with a radius of 0.4 the anchor lies
        // 0.5 under the centre.
        joint.Anchor = new Vector3(0f, -aFile.Radius * 1.25f, 0f);
        joint.Softness = 0.01f;
        // A body wins over a fixed point when the level gives both. With a body the anchor is in
        // that body's space, so zero means its centre; without one it is a point in the world, and
        // RopeArt reads the two cases the same way.
        if (aTie is not null)
        {
            joint.ConnectedBody = aTie;
            joint.ConnectedAnchor = Vector3.Zero;
        }
        else joint.ConnectedAnchor = new Vector3(aFile.TieTo!.Value, 0f);
        var rope = new GameObject("Rope", container.Transform);
        var line = rope.AddComponent<LineRenderer>();
        line.Width = 0.03f;
        line.Color = Palette.InkSoft;
        line.SortingOrder = 7;
        rope.AddComponent<RopeArt>().Joint = joint;
    }

    private static void BuildPlatform(LevelPlatform aFile, Transform aParent)
    {
        var go = Place("MovingGround", aParent, aFile.Center, 0f);
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        go.AddComponent<BoxCollider>().Size = new Vector3(aFile.Size, Depth);
        // A second box, 0.05 larger on each side, is a trigger around the solid one, so it
        // overlaps things that merely touch the platform's surface.
        var sensor = go.AddComponent<BoxCollider>();
        sensor.Size = new Vector3(aFile.Size + new Vector2(0.1f, 0.1f), Depth);
        sensor.IsTrigger = true;
        PropArt.Platform(PropArt.Renderer(go), aFile.Size);
        // The Y variants are used through the X types, so MinX and MaxX hold the limits of
        // whichever axis the level chose. The loop and the ground must be picked for the same
        // axis.
        BodyMovingLoop loop = aFile.Axis == LevelAxis.X ? go.AddComponent<BodyMovingLoop>() : go.AddComponent<BodyMovingLoopY>();
        loop.MinX = aFile.Min;
        loop.MaxX = aFile.Max;
        loop.SetDirection(aFile.Direction);
        loop.MaxSpeed = aFile.MaxSpeed;
        loop.Acceleration = aFile.Acceleration;
        loop.DelayOnMinMax = aFile.DelayOnMinMax;
        var ground = aFile.Axis == LevelAxis.X ? go.AddComponent<MovingGround>() : go.AddComponent<MovingGroundY>();
        ground.BodyMovingLoop = loop;
    }

    /// <summary>A line like a drawn one: the first point carries the body, the others are its colliders. Pins are
    /// kinematic posts whose hinges hold the line; the draw controller hands them on when a stroke welds to it.</summary>
    private static void BuildLine(LevelLine aFile, Transform aParent, GameObject aTemplate, float aSpacing)
    {
        // The corner points are resampled to about aSpacing apart. With corners (0,0), (1,0),
        // (1,0.5) and a spacing of 0.25, the first stretch gives five points and the second two,
        // seven in all. At least two corners are needed, as positions[0] is read below.
        var positions = new List<Vector3>();
        for (int i = 1; i < aFile.Points.Count; i++)
        {
            var from = new Vector3(aFile.Points[i - 1], 0f);
            var to = new Vector3(aFile.Points[i], 0f);
            // At least one step, because two equal corners would otherwise give zero steps and a
            // division of zero by zero below.
            int steps = Math.Max(1, (int)MathF.Round(Vector3.Distance(from, to) / aSpacing));
            // Later stretches start at step 1, since their first point is the last one of the
            // stretch before and would be doubled.
            for (int s = i == 1 ? 0 : 1; s <= steps; s++) positions.Add(Vector3.Lerp(from, to, s / (float)steps));
        }
        var root = Point(aTemplate, aParent, positions[0]);
        var body = root.GetComponent<Rigidbody>()!;
        var points = new List<DrawPoint> { root.GetComponent<DrawPoint>()! };
        for (int i = 1; i < positions.Count; i++)
        {
            var point = Point(aTemplate, root.Transform, positions[i]);
            // The clone's own body goes at once, before the points are joined, so that its
            // collider counts towards the root's body and the line moves as one piece.
            if (point.GetComponent<Rigidbody>() is { } own) PlatformObject.DestroyImmediate(own);
            points.Add(point.GetComponent<DrawPoint>()!);
        }
        StrokeSegments.JoinAll(points);
        body.IsKinematic = aFile.Frozen;
        body.CollisionDetection = CollisionDetectionMode.Discrete;
        var rootPoint = root.GetComponent<DrawPoint>()!;
        foreach (var pin in aFile.Pins)
        {
            var post = new GameObject("LinePin", aParent);
            post.Transform.Position = new Vector3(pin, 0f);
            post.AddComponent<Rigidbody>().IsKinematic = true;
            PropArt.Renderer(post, 32).Add(ShapePrimitive.Circle(Vector2.Zero, 0.07f, Palette.Silver).WithOutline(Palette.Ink, 0.025f));
            var hinge = post.AddComponent<HingeJoint>();
            hinge.Axis = Vector3.UnitZ;
            hinge.ConnectedBody = body;
            // A pinned line must be able to turn about its post, so constraints that came with the
            // template are lifted; a line without pins keeps them.
            body.Constraints = RigidbodyConstraints.None;
            // The first hinge fills Joint and further ones go to the list, so a line with three
            // pins has one in Joint and two in the list.
            if (rootPoint.Joint is null) rootPoint.Joint = hinge;
            else rootPoint.AddJointInList(hinge);
        }
    }

    /// <summary>
    /// Clones the template at a world position and keeps its world size under a scaled parent by
    /// dividing the scales: a template of 0.2 under a root scaled 0.2 gets a local scale of 1. The
    /// parent's scale must not be zero on any axis.
    /// </summary>
    private static GameObject Point(GameObject aTemplate, Transform aParent, Vector3 aPosition)
    {
        var go = GameObject.Instantiate(aTemplate, aParent);
        go.Transform.Position = aPosition;
        go.Transform.Rotation = Quaternion.Identity;
        var parentScale = aParent.LossyScale;
        var size = aTemplate.Transform.LocalScale;
        go.Transform.LocalScale = new Vector3(size.X / parentScale.X, size.Y / parentScale.Y, size.Z / parentScale.Z);
        go.SetActive(true);
        if (go.GetComponent<LineRenderer>() is { } stretch) PlatformObject.Destroy(stretch);
        return go;
    }

    private static void BuildDestroyTrigger(LevelDestroyTrigger aFile, Transform aParent)
    {
        var go = Place("DestroyTrigger", aParent, aFile.Center, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(aFile.Size, Depth);
        box.IsTrigger = true;
        go.AddComponent<DestroyTrigger>().Tag = aFile.Tag;
        // In front of the board and the ground, behind lines and characters: what falls in is still seen going.
        PropArt.DestroyTrigger(PropArt.Renderer(go, 6), aFile.Size);
    }
}
