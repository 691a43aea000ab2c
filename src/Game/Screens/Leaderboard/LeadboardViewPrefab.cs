/*
 * Assembles the view's object tree and wires its parts into the fields that the view and its list
 * read. Build stacks three panels by depth: the root at 40, the clipped list at 41 and Front at
 * 42, so the player's row draws over the scrolling rows. Row makes both the list's template and
 * that current row, which therefore share one layout. Both start switched off, and the finished
 * root is returned to the caller.
 */
using System.Numerics;
using Platform;
using Platform.Drawing;
using Platform.Objects;
using Platform.Text;
using Platform.Tweens;
using Platform.Widgets;

namespace Kestrix;

/// <summary>Builds the leaderboard: a title ribbon over a white card, a clipped list of cream rows (flag, name,
/// rank), the player's gold row held at the list's centre while it moves, and the next button under the card.</summary>
public static class LeadboardViewPrefab
{
    private const int Depth = 40;
    private static readonly Vector2 RowSize = new(600f, 124f);

    /// <summary>
    /// Order matters at the head: entry 0 is GetLocationFlag's last fallback, and Build copies this
    /// order into availableFlags. A language missing here gets the English flag.
    /// </summary>
    public static readonly (LanguageFlag Language, string Sprite)[] Flags =
    {
        (LanguageFlag.English, "flag_english"), (LanguageFlag.Russian, "flag_russian"), (LanguageFlag.Spanish, "flag_spanish"),
        (LanguageFlag.German, "flag_german"), (LanguageFlag.French, "flag_french"), (LanguageFlag.Turkish, "flag_turkish"),
        (LanguageFlag.Portuguese, "flag_portuguese"), (LanguageFlag.ChineseSimp, "flag_chinese"), (LanguageFlag.Japanese, "flag_japanese"),
        (LanguageFlag.Korean, "flag_korean"), (LanguageFlag.Indonesian, "flag_indonesian"), (LanguageFlag.Arabic, "flag_arabic"),
    };

    public static GameObject Build(Transform? aParent)
    {
        var root = ViewKit.Root<LeadboardView>(aParent, Depth, out var view);
        view.fade = ViewKit.Dimmer(root, 0);
        view.center = ViewKit.Group(root.Transform, "Center", new Vector2(828f, 1792f), Vector3.Zero);
        view.popup = ViewKit.Group(view.center.Transform, "Popup", new Vector2(700f, 1180f), new Vector3(0f, 40f, 0f));
        var p = view.popup.Transform;
        ViewKit.Panel(p, "Card", "panel_white", new Vector2(700f, 1080f), new Vector3(0f, -20f, 0f), 3);
        ViewKit.Panel(p, "Ribbon", "panel_header", new Vector2(560f, 160f), new Vector3(0f, 520f, 0f), 4);
        ViewKit.Label(p, "Title", "LEADERBOARD", 66f, new Vector2(520f, 100f), new Vector3(0f, 524f, 0f), Palette.White, 5);
        ViewKit.Panel(p, "Well", "panel_cream", new Vector2(640f, 900f), new Vector3(0f, -30f, 0f), 4).Color = Palette.Mist;

        var listObject = new GameObject("List", p);
        listObject.Transform.LocalPosition = new Vector3(0f, -30f, 0f);
        var clip = listObject.AddComponent<UIPanel>();
        // The clip spans 630 by 880 around the same centre as the 640 by 900 well, so rows are cut
        // 5 units inside its sides and 10 inside its top and bottom.
        clip.Size = new Vector2(630f, 880f);
        clip.Clipping = true;
        clip.Depth = Depth + 1;
        var list = listObject.AddComponent<LeadboardList>();
        list.container = clip;
        list.rowHeight = 140f;
        list.padding = 130f;
        list.scrollDuration = 3f;
        list.curve = Ease.InOutCubic;
        // The touch area takes the clip's full size and sits at depth 0, under the rows at 2, so
        // clip.Size must be set before this.
        list.trigger = ViewKit.Button(listObject.Transform, "Touch", "white_square", clip.Size, Vector3.Zero, 0);
        list.trigger.isAnimate = false;
        // Faint rather than clear: fully transparent widgets take no pointer.
        list.trigger.Widget!.Color = Palette.White.WithAlpha(0.002f);
        list.rowTemplate = Row(listObject.Transform, "RowTemplate", Palette.Cream, 2).GameObject;
        list.rowTemplate.SetActive(false);

        var top = new GameObject("Front", p).AddComponent<UIPanel>();
        top.Depth = Depth + 2;
        top.Size = new Vector2(700f, 1180f);
        // Front repeats the list's -30 offset, so a row at its local zero sits exactly at the
        // list's centre.
        top.Transform.LocalPosition = new Vector3(0f, -30f, 0f);
        list.currentRow = Row(top.Transform, "CurrentRow", Palette.GoldLight, 2);
        list.currentRow.IsUsed = false;
        view.list = list;

        view.btnNext = ViewKit.Button(root.Transform, "Next", "btn_green", new Vector2(420f, 140f), new Vector3(0f, -700f, 0f), 10, null, "NEXT", 60f);
        view.btnNext.GameObject.AddComponent<BackButton>();
        view.availableFlags = Flags.Select(f => new FlagItem { language = f.Language, spriteName = f.Sprite }).ToArray();
        return root;
    }

    private static LeadboardRow Row(Transform aParent, string aName, Color aFace, int aDepth)
    {
        // aFace colours the row at once; normalColor and highlightColor take effect only when
        // SetHighlight is called later.
        var face = ViewKit.Sprite(aParent, aName, "panel_cream", RowSize, Vector3.Zero, aFace, aDepth, SpriteDrawMode.Sliced);
        var row = face.GameObject.AddComponent<LeadboardRow>();
        row.sprBackground = face;
        row.normalColor = Palette.Cream;
        row.highlightColor = Palette.GoldLight;
        // Offsets are from the centre of the 600-wide face: the flag covers -282 to -198, and the
        // name's box starts at -190.
        row.sprFlag = ViewKit.Sprite(face.Transform, "Flag", "flag_english", new Vector2(84f, 56f), new Vector3(-240f, 0f, 0f), Palette.White, aDepth + 1);
        row.lblName = ViewKit.Label(face.Transform, "Name", "", 44f, new Vector2(300f, 70f), new Vector3(-40f, 2f, 0f), Palette.InkSoft, aDepth + 1, aOutline: false);
        row.lblName.Alignment = TextAnchor.MiddleLeft;
        row.lblPlace = ViewKit.Label(face.Transform, "Place", "#1000", 46f, new Vector2(170f, 70f), new Vector3(190f, 2f, 0f), Palette.BlueDark, aDepth + 1, aOutline: false);
        row.lblPlace.Alignment = TextAnchor.MiddleRight;
        // Both arrows share one spot left of the face's edge at -300, so showing both at once
        // would overlap them.
        row.sprUp = ViewKit.Sprite(face.Transform, "Up", "arrow_up", new Vector2(50f, 50f), new Vector3(-335f, 0f, 0f), Palette.Green, aDepth + 2);
        row.sprDown = ViewKit.Sprite(face.Transform, "Down", "arrow_down", new Vector2(50f, 50f), new Vector3(-335f, 0f, 0f), Palette.Red, aDepth + 2);
        row.HideIndicators();
        return row;
    }
}
