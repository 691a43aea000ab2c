/*
 * Assembles in code a UI root with a panel, an ink sprite stretched over it and an animator whose
 * two states write that sprite's alpha, and leaves playing them to TransitionControllerCanvas,
 * whose state names they use.
 */
using Platform.Drawing;
using Platform.Objects;
using Platform.Rendering;
using Platform.Widgets;

namespace Kestrix;

/// <summary>Builds the canvas scenes' cover: its own UI root above everything, faded by the "Show" and "Hide" states.</summary>
public static class CanvasTransitionPrefab
{
    public const int PanelDepth = 200;
    public const float FadeSeconds = 0.3f;

    public static GameObject Build()
    {
        var root = new GameObject("CanvasTransition");
        root.AddComponent<UIRoot>();
        var panel = root.AddComponent<UIPanel>();
        panel.Depth = PanelDepth;
        var cover = new GameObject("Cover", root.Transform).AddComponent<UISprite>();
        cover.SpriteName = "white_square";
        cover.Color = Palette.Ink;
        cover.Alpha = 0f;
        cover.SetAnchor(root, 0, 0, 0, 0);

        var animator = root.AddComponent<Animator>();
        animator.UseUnscaledTime = true;
        animator.AddState(TransitionControllerCanvas.ShowState, FadeSeconds, sample: (_, t) => cover.Alpha = t);
        animator.AddState(TransitionControllerCanvas.HideState, FadeSeconds, sample: (_, t) => cover.Alpha = 1f - t);
        // Added after the animator, because the controller's Awake looks for one on this object
        // and subscribes to its end-of-state event.
        root.AddComponent<TransitionControllerCanvas>();
        return root;
    }
}
