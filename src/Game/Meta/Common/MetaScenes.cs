using Kestrix;
using Platform.Canvas;
using Platform.Objects;

/// <summary>What every menu scene holds and does: its starter, the entity container, the canvas with its UI
/// manager, the scroll pieces, and going to another scene behind the canvas transition.</summary>
public static class MetaScenes
{
    /// <summary>The scene's frame: starter, stage, and a canvas whose root carries the UI manager.</summary>
    public static (Canvas Canvas, UIManager Manager) Frame(string aCanvasName, float aMinimumHeight = MetaCanvasKit.ListMinimumHeight)
    {
        new GameObject("SceneStarter").AddComponent<SceneStarter>();
        new GameObject("Stage");
        var canvas = MetaCanvasKit.Canvas(aCanvasName, 0, aMinimumHeight);
        var manager = canvas.GameObject.AddComponent<UIManager>();
        return (canvas, manager);
    }

    /// <summary>A full-height column (its content growing up from the bottom, or down from the top) under the top bar whose content scrolls with the pointer and the wheel.</summary>
    public static ScrollTargetPerformer Scroller(Canvas aCanvas, float aTopBar, out RectTransform aContent, out RectTransform aViewport,
        bool aFromTop = false, float aBottomBar = 0f)
    {
        aViewport = new GameObject("Viewport", aCanvas.Transform).AddComponent<RectTransform>();
        aViewport.AnchorMin = new System.Numerics.Vector2(0f, 0f);
        aViewport.AnchorMax = new System.Numerics.Vector2(1f, 1f);
        aViewport.SizeDelta = new System.Numerics.Vector2(0f, -aTopBar - aBottomBar);
        aViewport.AnchoredPosition = new System.Numerics.Vector2(0f, (aBottomBar - aTopBar) / 2f);
        aViewport.GameObject.AddComponent<RectMask>();
        aContent = new GameObject("Content", aViewport.Transform).AddComponent<RectTransform>();
        aContent.AnchorMin = aContent.AnchorMax = aFromTop ? MetaCanvasKit.Top : MetaCanvasKit.Bottom;
        aContent.Pivot = new System.Numerics.Vector2(0.5f, aFromTop ? 1f : 0f);
        aContent.SizeDelta = new System.Numerics.Vector2(1080f, 100f);
        aContent.AnchoredPosition = System.Numerics.Vector2.Zero;

        var detector = aCanvas.GameObject.AddComponent<SwipeYDetector>();
        detector.Canvas = aCanvas;
        var performer = aCanvas.GameObject.AddComponent<ScrollTargetPerformer>();
        performer.swipeYDetector = detector;
        performer.target = aContent;
        performer.viewport = aViewport;
        return performer;
    }

    /// <summary>The visible height of a scroller's window in canvas units.</summary>
    public static float ViewportHeight(RectTransform aViewport) => aViewport.Height;

    /// <summary>Goes to a scene behind the canvas transition.</summary>
    public static void GoTo(LevelManager? aLevelManager, string aScene)
    {
        if (aLevelManager is null)
        {
            A.Error("No level manager to open `" + aScene + "` with.", nameof(MetaScenes));
            return;
        }
        var transition = TransitionControllerCanvas.Current;
        if (transition is null)
        {
            aLevelManager.UnloadCurrentAndLoad(aScene);
            return;
        }
        transition.OnShowComplete(() => aLevelManager.UnloadCurrentAndLoad(aScene).OnLoaded(() => transition.Hide(1f))).Show(1f);
    }

    public static LevelManager? LevelManager => GameObject.FindObjectOfType<Game>(true)?.LevelManager;
}
