/*
 * Turns a checked LevelFile into game objects under one "Level" root and returns its Level
 * component, which the caller activates later. Build places the camera first, then the board, the
 * solids, the no-draw areas, the characters, the hives, the hints and the extras. Depth matters
 * throughout: the camera stands at negative z, the board's front face lies at z 0, and solids and
 * no-draw areas reach in front of it. The code leans on LevelFileValidator for sizes above zero
 * and hints with points.
 */
using System.Numerics;
using Platform;
using Platform.Drawing;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;
using Platform.Runtime;

/// <summary>Builds a level file into the scene: the camera's view, the board, the fixed pieces, the characters and
/// the hives with their gates.</summary>
public static class LevelBuilder
{
    /// <summary>Depth of the fixed pieces: they stand out in front of the board so a stroke cannot start on them.</summary>
    private const float SolidDepth = 1f;

    public static Level Build(LevelFile aFile, Transform aParent)
    {
        var world = Engine.Current!.Physics;
        var root = new GameObject("Level", aParent);
        var level = root.AddComponent<Level>();
        // Set before anything else is built, since Level reads File without a null test when it
        // activates.
        level.File = aFile;
        PlaceCamera(aFile.Camera);
        BuildBoard(aFile, root.Transform, LevelLayers.Board(world));
        LevelLayers.Shell(world);
        foreach (var solid in aFile.Solids) BuildSolid(solid, root.Transform, aFile);
        foreach (var area in aFile.NoDrawAreas) BuildNoDrawArea(area, root.Transform);
        for (int i = 0; i < aFile.Characters.Count; i++) CharacterBuilder.Build(aFile.Characters[i], i, root.Transform);
        foreach (var hive in aFile.Hives) HiveBuilder.Build(hive, root.Transform);
        foreach (var hint in aFile.DrawTutorials) level.DrawTutorials.Add(BuildHint(hint, root.Transform));
        LevelExtrasBuilder.Build(aFile, root.Transform);
        return level;
    }

    public static void PlaceCamera(CameraFile aCamera)
    {
        // With no level camera the view is left alone and the rest of the level is still built.
        if (LevelCamera.Current is not { } camera) return;
        camera.Orthographic = false;
        camera.FieldOfView = aCamera.FieldOfView;
        // With the default view height 11 and field of view 40, the distance is 5.5 / tan(20°),
        // about 15.1, so the camera stands at z -15.1.
        camera.Transform.Position = new Vector3(aCamera.Center, -aCamera.Distance);
        camera.Transform.Rotation = Quaternion.Identity;
    }

    private static void BuildBoard(LevelFile aFile, Transform aParent, int aLayer)
    {
        var board = new GameObject("DrawingBoard", aParent) { Layer = aLayer };
        // The box is 0.5 deep and centred at z 0.25, so its front face lies exactly at z 0, the
        // plane of the fixed pieces' centres.
        board.Transform.Position = new Vector3(aFile.Board.Center, 0.25f);
        var box = board.AddComponent<BoxCollider>();
        box.Size = new Vector3(aFile.Board.Size, 0.5f);
        board.AddComponent<DrawPlane>();
        var art = new GameObject("Background", board.Transform);
        art.Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
        var shape = art.AddComponent<ShapeRenderer>();
        shape.SortingOrder = -100;
        // The shapes are drawn in the board's own space, so the view centre is passed relative to
        // the board's centre.
        BackgroundArt.Draw(shape, aFile.Board.Size, aFile.Camera.Center - aFile.Board.Center, aFile.Camera.ViewHeight);
    }

    private static void BuildSolid(SolidFile aSolid, Transform aParent, LevelFile aFile)
    {
        var go = new GameObject(aSolid.Kind.ToString(), aParent);
        go.Transform.Position = new Vector3(aSolid.Center, 0f);
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, aSolid.Angle * MathX.Deg2Rad);
        if (aSolid.Shape == SolidShape.Circle)
        {
            var sphere = go.AddComponent<SphereCollider>();
            sphere.Radius = aSolid.Radius;
        }
        else
        {
            var box = go.AddComponent<BoxCollider>();
            // Centred at z 0 with depth 1, the box reaches to z -0.5, half a unit in front of the
            // board's face.
            box.Size = new Vector3(aSolid.Size, SolidDepth);
        }
        if (aSolid.Kind == SolidKind.BeeWall) go.AddComponent<BeeWall>();
        if (aSolid.Kind == SolidKind.Ground) go.AddComponent<Ground>();
        var shape = go.AddComponent<ShapeRenderer>();
        // Bee walls are sorted above the other solids, and the hints at 90 above both.
        shape.SortingOrder = aSolid.Kind == SolidKind.BeeWall ? 50 : 5;
        SolidArt.Draw(shape, aSolid);
        DrawGroundReach(go, aSolid, aFile);
    }

    /// <summary>Ground that runs to a side of the board goes on past it in the picture only, as far as the sky does,
    /// so a wide window shows no step where the ground stops.</summary>
    private static void DrawGroundReach(GameObject aGround, SolidFile aSolid, LevelFile aFile)
    {
        // A circle or a turned box has no straight level edge that could be carried on sideways.
        if (aSolid.Kind != SolidKind.Ground || aSolid.Shape != SolidShape.Box || aSolid.Angle != 0f) return;
        float reach = aFile.Camera.ViewHeight;
        float boardLeft = aFile.Board.Center.X - aFile.Board.Size.X * 0.5f, boardRight = aFile.Board.Center.X + aFile.Board.Size.X * 0.5f;
        float left = aSolid.Center.X - aSolid.Size.X * 0.5f, right = aSolid.Center.X + aSolid.Size.X * 0.5f;
        const float touch = 0.05f;
        // Ground counts as touching within 0.05: on a board whose left side is at -4, ground
        // starting at -3.96 is still extended.
        if (left <= boardLeft + touch) AddReach(aGround, aSolid, -reach, reach);
        if (right >= boardRight - touch) AddReach(aGround, aSolid, reach, reach);
    }

    private static void AddReach(GameObject aGround, SolidFile aSolid, float aOffset, float aWidth)
    {
        var piece = new GameObject("GroundReach", aGround.Transform);
        // Only the sign of the offset is used. For ground 8 wide and a reach of 11 the piece's
        // centre lies (8 + 11) / 2 = 9.5 from the ground's centre. The small depth and the lower
        // sorting order keep it behind the ground it continues.
        piece.Transform.LocalPosition = new Vector3(MathF.Sign(aOffset) * (aSolid.Size.X + aWidth) * 0.5f, 0f, 0.01f);
        var shape = piece.AddComponent<ShapeRenderer>();
        shape.SortingOrder = 4;
        // The extra 0.2 gives an overlap of 0.1 at each end, which hides a seam: in the example
        // above the piece covers 3.9 to 15.1 instead of 4 to 15.
        SolidArt.Draw(shape, aSolid with { Size = new Vector2(aWidth + 0.2f, aSolid.Size.Y) });
    }

    private static void BuildNoDrawArea(AreaFile aArea, Transform aParent)
    {
        var go = new GameObject("NondrawArea", aParent);
        go.Transform.Position = new Vector3(aArea.Center, 0f);
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, aArea.Angle * MathX.Deg2Rad);
        var box = go.AddComponent<BoxCollider>();
        // Same depth as the solids, so the area also stands in front of the board's face.
        box.Size = new Vector3(aArea.Size, SolidDepth);
        box.IsTrigger = true;
        go.AddComponent<ShapeRenderer>().Add(ShapePrimitive.Rectangle(Vector2.Zero, aArea.Size, Palette.Red.WithAlpha(0.2f)));
        go.AddComponent<NondrawArea>();
    }

    private static GameObject BuildHint(HintFile aHint, Transform aParent)
    {
        var go = new GameObject("DrawTutorial", aParent);
        // Slightly in front of the board's face at z 0.
        go.Transform.Position = new Vector3(0f, 0f, -0.05f);
        var shape = go.AddComponent<ShapeRenderer>();
        shape.SortingOrder = 90;
        for (int i = 0; i < aHint.Points.Count; i++)
            shape.Add(ShapePrimitive.Circle(aHint.Points[i], 0.05f, Palette.White.WithAlpha(0.85f)).WithOutline(Palette.InkSoft.WithAlpha(0.6f), 0.02f));
        // The larger gold dot marks the end of the path. An empty list would throw here; the
        // validator demands two points or more.
        shape.Add(ShapePrimitive.Circle(aHint.Points[^1], 0.14f, Palette.Gold.WithAlpha(0.8f)).WithOutline(Palette.GoldDark, 0.03f));
        // Stays hidden until Level.ShowTutorials turns it on.
        go.SetActive(false);
        return go;
    }
}
