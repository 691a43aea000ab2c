using Platform.Objects;

/// <summary>Builds what a level file holds beyond its board, characters and hives: vampires and their waypoints,
/// pickups, props, the water, the following camera and the first-level tutorial.</summary>
public static class LevelExtrasBuilder
{
    public static void Build(LevelFile aFile, Transform aLevelRoot)
    {
        var characters = aLevelRoot.GetComponentsInChildren<Character>();
        VampireBuilder.Build(aFile, aLevelRoot);
        PickupBuilder.Build(aFile, aLevelRoot);
        PropBuilder.Build(aFile, aLevelRoot);
        var registry = GameplayControllsManager.Current;
        registry?.GetController<Foreground>()?.ShowWater(aFile.ShowWater);
        if (aFile.OwnCamera && aFile.FollowCamera is { } follow && follow.TargetCharacter < characters.Length)
            FollowCameraBuilder.Build(follow, characters[follow.TargetCharacter].Transform);
        if (aFile.Tutorial is { } tutorial && tutorial.Character < characters.Length && registry?.GetController<DrawController>() is { } draw)
            TutorialBuilder.Build(tutorial, characters[tutorial.Character], draw, aLevelRoot);
    }
}
