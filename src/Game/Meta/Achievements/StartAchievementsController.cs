/*
 * Zeroes the shared fail count on entry, fills the achievements controller before showing it, and
 * then tracks the visit to the scene.
 */
using Kestrix;

/// <summary>Starts the achievements scene.</summary>
public sealed class StartAchievementsController : MetaSceneStarter
{
    public AchievementsController? AchievementsController;

    public override void Activate()
    {
        base.Activate();
        FailController.CountFails = 0;
        AchievementsController?.SetData(0);
        AchievementsController?.Show();
        TrackScene(PlaceId.Achievenets);
    }
}
