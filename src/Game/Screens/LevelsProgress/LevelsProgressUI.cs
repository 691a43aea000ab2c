using System.Numerics;

/// <summary>The standard win screen's progress bar, with a caption at its end where the next element waits.</summary>
public sealed class LevelsProgressUI : LevelsProgressBar
{
    protected override void Place(LevelprogressData aData, float aSpan, float aEdgesWidth)
    {
        LevelEdgeEnd?.ShowNewElement(null);
        Bar!.LocalPosition -= new Vector3(aSpan * 0.5f, 0f, 0f);
    }
}
