using System.Numerics;
using Platform;
using Platform.Canvas;
using Platform.Drawing;
using Platform.Objects;
using Platform.Text;

/// <summary>The pieces the menu scenes are built from on the canvas UI, in the game's look: rounded faces, white
/// bold captions, cream cards. Sizes are canvas units of a 1080 × 1920 design screen.</summary>
public static class MetaCanvasKit
{
    public static readonly Vector2 Design = new(1080f, 1920f);
    /// <summary>The width the menu scenes are laid out in at the default portrait window (480 × 1040, matched by
    /// height); thinner windows scale the whole canvas down to it.</summary>
    public const float MinimumWidth = 1920f * 480f / 1040f;
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>The least height a scrolled list scene holds in: its bars and a row of cards; the list scrolls for the rest.</summary>
    public const float ListMinimumHeight = 1280f;
    /// <summary>The menu keeps its designed height: its buttons stand with the characters of its world, which do not grow.</summary>
    public const float MenuMinimumHeight = 1920f;

    /// <summary>A menu-scene canvas; a larger UI size grows it only while it still spans <paramref name="aMinimumHeight"/>.</summary>
    public static Canvas Canvas(string aName, int aSortOrder, float aMinimumHeight = 0f)
    {
        var canvas = new GameObject(aName).AddComponent<Canvas>();
        canvas.ReferenceResolution = Design;
        canvas.SortOrder = aSortOrder;
        canvas.MinimumWidth = MinimumWidth;
        canvas.MinimumHeight = aMinimumHeight;
        return canvas;
    }

    public static RectTransform Rect(Transform aParent, string aName, Vector2 aPosition, Vector2 aSize, Vector2? aAnchor = null)
    {
        var rect = new GameObject(aName, aParent).AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = aAnchor ?? Center;
        rect.SizeDelta = aSize;
        rect.AnchoredPosition = aPosition;
        return rect;
    }

    public static RectTransform Stretch(Transform aParent, string aName, float aInset = 0f)
    {
        var rect = new GameObject(aName, aParent).AddComponent<RectTransform>();
        rect.Stretch(aInset);
        return rect;
    }

    public static Image Image(Transform aParent, string aName, string aSprite, Vector2 aPosition, Vector2 aSize, Color? aColor = null,
        Vector2? aAnchor = null, SpriteDrawMode aType = SpriteDrawMode.Simple)
    {
        var image = Rect(aParent, aName, aPosition, aSize, aAnchor).GameObject.AddComponent<Image>();
        image.SpriteName = aSprite;
        image.Color = aColor ?? Palette.White;
        image.Type = aType;
        image.RaycastTarget = false;
        return image;
    }

    public static Image Panel(Transform aParent, string aName, string aSprite, Vector2 aPosition, Vector2 aSize, Vector2? aAnchor = null) =>
        Image(aParent, aName, aSprite, aPosition, aSize, Palette.White, aAnchor, SpriteDrawMode.Sliced);

    public static Text Text(Transform aParent, string aName, string aValue, float aFontSize, Vector2 aPosition, Vector2 aSize, Color aColor,
        Vector2? aAnchor = null, TextAnchor aAlignment = TextAnchor.MiddleCenter)
    {
        var text = Rect(aParent, aName, aPosition, aSize, aAnchor).GameObject.AddComponent<Text>();
        text.Value = aValue;
        text.FontSize = aFontSize;
        text.Color = aColor;
        text.Alignment = aAlignment;
        text.BestFit = true;
        return text;
    }

    /// <summary>A button: a sliced face that takes the pointer, an optional icon on the left and a caption.</summary>
    public static Button Button(Transform aParent, string aName, string aFace, Vector2 aPosition, Vector2 aSize, string? aCaption,
        string? aIcon, Action aClick, Vector2? aAnchor = null, float aCaptionSize = 60f)
    {
        var round = aFace.StartsWith("btn_round_", StringComparison.Ordinal);
        var face = Image(aParent, aName, aFace, aPosition, aSize, Palette.White, aAnchor, round ? SpriteDrawMode.Simple : SpriteDrawMode.Sliced);
        face.RaycastTarget = true;
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Clicked += aClick;
        face.GameObject.AddComponent<BaseButton>();
        float side = MathF.Min(aSize.X, aSize.Y) * 0.62f;
        if (aIcon is not null)
        {
            float x = aCaption is null ? 0f : -aSize.X * 0.5f + side * 0.5f + 30f;
            Image(face.Transform, "Icon", aIcon, new Vector2(x, 4f), new Vector2(side, side));
        }
        if (aCaption is not null)
        {
            float inset = aIcon is null ? 0f : side + 30f;
            Text(face.Transform, "Caption", aCaption, aCaptionSize, new Vector2(inset * 0.5f, 4f), new Vector2(aSize.X - 50f - inset, aSize.Y - 40f), Palette.White);
        }
        return button;
    }

    /// <summary>The full-screen backdrop of a menu scene: a soft sky with a cream floor.</summary>
    public static Image Backdrop(Transform aCanvas)
    {
        MetaArt.RegisterAll();
        var backdrop = Stretch(aCanvas, "Backdrop").GameObject.AddComponent<Image>();
        backdrop.SpriteName = MetaArt.Sky;
        backdrop.RaycastTarget = false;
        return backdrop;
    }
}
