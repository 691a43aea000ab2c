using Platform.Objects;

/// <summary>Gives the level's camera the follower a level file asks for.</summary>
public static class FollowCameraBuilder
{
    public static CameraFollowTargetController? Build(LevelFollowCamera aFile, Transform aTarget)
    {
        if (LevelCamera.Current is not { } camera) return null;
        var follow = camera.GameObject.AddComponent<CameraFollowTargetController>();
        follow.Target = aTarget;
        follow.ClampY = aFile.ClampY;
        follow.PosSpeedDelay = aFile.PosSpeedDelay;
        follow.RotationFollow = false;
        return follow;
    }
}
