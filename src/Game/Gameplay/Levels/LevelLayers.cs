using Platform.Physics;

/// <summary>The physics layers of a level: the board takes part in ray casts only, dead bees fall through bees.</summary>
public static class LevelLayers
{
    public const string BoardLayerName = "DrawBoard";

    public static int Board(PhysicsWorld aWorld)
    {
        int layer = aWorld.Layers.Register(BoardLayerName);
        for (int other = 0; other < PhysicsLayers.Count; other++) aWorld.Layers.SetCollision(layer, other, false);
        return layer;
    }

    public static int Shell(PhysicsWorld aWorld) => aWorld.Layers.Register(Bee.ShellLayerName);
}
