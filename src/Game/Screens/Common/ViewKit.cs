using System.Numerics;
using Platform.Audio;
using Platform;
using Platform.Drawing;
using Platform.Objects;
using Platform.Widgets;

namespace Kestrix;

/// <summary>The pieces every view builder assembles: the full-screen root with its own panel, sprites, labels and
/// buttons in the game's look (rounded faces, a soft shadow, bold white captions with an outline).</summary>
public static class ViewKit
{
    public const float TitleSize = 72f;
    public const float BodySize = 46f;

    /// <summary>A view's root: a panel of its own drawn above lower views, sized to the design screen until anchored.</summary>
    public static GameObject Root<TView>(Transform? aParent, int aPanelDepth, out TView aView) where TView : UIElement, new()
    {
        var root = new GameObject(typeof(TView).Name, aParent);
        var panel = root.AddComponent<UIPanel>();
        panel.Depth = aPanelDepth;
        panel.Size = new Vector2(848f, 1812f);
        aView = root.AddComponent<TView>();
        return root;
    }

    public static UIWidget Group(Transform aParent, string aName, Vector2 aSize, Vector3 aPosition)
    {
        var widget = new GameObject(aName, aParent).AddComponent<UIWidget>();
        widget.Size = aSize;
        widget.Transform.LocalPosition = aPosition;
        return widget;
    }

    public static UISprite Sprite(Transform aParent, string aName, string aSpriteName, Vector2 aSize, Vector3 aPosition,
        Color aColor, int aDepth, SpriteDrawMode aType = SpriteDrawMode.Simple)
    {
        var sprite = new GameObject(aName, aParent).AddComponent<UISprite>();
        sprite.SpriteName = aSpriteName;
        sprite.Size = aSize;
        sprite.Color = aColor;
        sprite.Depth = aDepth;
        sprite.Type = aType;
        sprite.Transform.LocalPosition = aPosition;
        return sprite;
    }

    public static UISprite Panel(Transform aParent, string aName, string aSpriteName, Vector2 aSize, Vector3 aPosition, int aDepth) =>
        Sprite(aParent, aName, aSpriteName, aSize, aPosition, Palette.White, aDepth, SpriteDrawMode.Sliced);

    /// <summary>A full-screen dimmer that also stops taps reaching the level behind.</summary>
    public static UISprite Dimmer(GameObject aRoot, int aDepth)
    {
        var dimmer = Sprite(aRoot.Transform, "Background", "white_square", new Vector2(848f, 1812f), Vector3.Zero, Palette.Dimmer.WithAlpha(0f), aDepth);
        dimmer.BlocksRaycast = true;
        dimmer.SetAnchor(aRoot, 0, 0, 0, 0);
        return dimmer;
    }

    public static UILabel Label(Transform aParent, string aName, string aText, float aFontSize, Vector2 aSize, Vector3 aPosition,
        Color aColor, int aDepth, bool aOutline = true)
    {
        var label = new GameObject(aName, aParent).AddComponent<UILabel>();
        label.Text = aText;
        label.FontSize = aFontSize;
        label.Size = aSize;
        label.Color = aColor;
        label.Depth = aDepth;
        if (aOutline)
        {
            label.Effect = LabelEffect.Outline;
            label.EffectColor = Palette.Ink.WithAlpha(0.7f);
            label.EffectDistance = new Vector2(3f, 3f);
        }
        label.Transform.LocalPosition = aPosition;
        return label;
    }

    /// <summary>A button: a sliced face that takes the pointer, an optional icon and an optional caption.</summary>
    public static UIButtonTrigger Button(Transform aParent, string aName, string aFace, Vector2 aSize, Vector3 aPosition, int aDepth,
        string? aIcon = null, string? aCaption = null, float aCaptionSize = BodySize)
    {
        var face = Sprite(aParent, aName, aFace, aSize, aPosition, Palette.White, aDepth,
            aFace.StartsWith("btn_round_", StringComparison.Ordinal) ? SpriteDrawMode.Simple : SpriteDrawMode.Sliced);
        var button = face.GameObject.AddComponent<UIButtonTrigger>();
        if (aIcon is not null)
        {
            float side = MathF.Min(aSize.X, aSize.Y) * 0.62f;
            float x = aCaption is null ? 0f : -aSize.X * 0.5f + side * 0.5f + 24f;
            button.icon = Sprite(face.Transform, "Icon", aIcon, new Vector2(side, side), new Vector3(x, 4f, 0f), Palette.White, aDepth + 1);
        }
        if (aCaption is not null)
        {
            float inset = aIcon is null ? 0f : MathF.Min(aSize.X, aSize.Y) * 0.5f;
            button.label = Label(face.Transform, "Caption", aCaption, aCaptionSize, new Vector2(aSize.X - 40f - inset, aSize.Y - 30f),
                new Vector3(inset * 0.5f, 4f, 0f), Palette.White, aDepth + 2);
        }
        return button;
    }

    /// <summary>A sound source on the object playing one of the synthesised clips through the mixer's sounds group.</summary>
    public static AudioSource Sound(GameObject aOwner, string aClip)
    {
        var source = aOwner.AddComponent<AudioSource>();
        var audio = Platform.Runtime.Engine.Current?.Audio;
        source.Clip = audio?.Clips.Get(aClip);
        source.OutputGroup = audio?.Mixer.FindGroup("Sounds");
        return source;
    }

    /// <summary>An empty transform that only marks a place other widgets move to.</summary>
    public static Transform Marker(Transform aParent, string aName, Vector3 aPosition)
    {
        var marker = new GameObject(aName, aParent).Transform;
        marker.LocalPosition = aPosition;
        return marker;
    }
}
