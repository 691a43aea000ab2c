/*
 * Builds the cover's object tree with TransitionView at its root: a dark sprite anchored to the
 * root, the title, and a holder with the ring. The panel blocks raycasts, so input does not reach
 * what it covers. The finished ring goes into the view's preloader field, through which
 * TransitionController shows and hides it.
 */
using Platform.Drawing;
using Platform.Objects;
using Platform.Widgets;

namespace Kestrix;

/// <summary>Builds the cover: a dark full-screen panel above every other view, the game's name, and the
/// preloader ring (hidden until asked for).</summary>
public static class TransitionViewPrefab
{
    /// <summary>
    /// Lies below the canvas scenes' cover, whose panel depth is 200.
    /// </summary>
    public const int PanelDepth = 100;

    public static GameObject Build(Transform? aParent)
    {
        var root = new GameObject(nameof(TransitionView), aParent);
        var panel = root.AddComponent<UIPanel>();
        panel.Depth = PanelDepth;
        panel.BlocksRaycast = true;
        var view = root.AddComponent<TransitionView>();

        var cover = new GameObject("Cover", root.Transform).AddComponent<UISprite>();
        cover.SpriteName = "white_square";
        cover.Color = Palette.Ink;
        cover.SetAnchor(root, 0, 0, 0, 0);

        var title = new GameObject("Title", root.Transform).AddComponent<UILabel>();
        title.Text = "Tessaly";
        title.FontSize = 120f;
        title.Color = Palette.Cream;
        title.Size = new System.Numerics.Vector2(700f, 160f);
        title.Depth = 1;
        title.Transform.LocalPosition = new System.Numerics.Vector3(0f, 160f, 0f);

        view.preloader = BuildPreloader(root.Transform);
        return root;
    }

    private static PreloaderView BuildPreloader(Transform aParent)
    {
        var holder = new GameObject("Preloader", aParent);
        var widget = holder.AddComponent<UIWidget>();
        // The dots sit at radius 100 and are 40 wide, so the ring reaches about 120 from the
        // centre, within the half-width of 130.
        widget.Size = new System.Numerics.Vector2(260f, 260f);
        widget.Depth = 2;
        holder.Transform.LocalPosition = new System.Numerics.Vector3(0f, -200f, 0f);
        var preloader = holder.AddComponent<PreloaderView>();

        var dot = new GameObject("Dot", holder.Transform);
        var sprite = dot.AddComponent<UISprite>();
        sprite.SpriteName = "dot";
        sprite.Size = new System.Numerics.Vector2(40f, 40f);
        sprite.Color = Palette.Cream;
        sprite.Depth = 3;
        // The template itself stays off and is not seen; PreloaderView switches on each clone it
        // makes.
        dot.SetActive(false);
        preloader.dotPrefab = dot;
        holder.SetActive(false);
        return preloader;
    }
}
