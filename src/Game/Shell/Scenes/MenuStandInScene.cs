/*
 * Lays out a menu from plain widgets on top of the objects StandInScene builds: its own UI root
 * carries a full-size backdrop, a title and a green button.
 */
using System.Numerics;
using Platform.Drawing;
using Platform.Objects;
using Platform.Scenes;
using Platform.Widgets;

namespace Kestrix;

/// <summary>The main menu until its own screen is built: a backdrop, the game's name and a play button.</summary>
public static class MenuStandInScene
{
    public static void Build(Scene aScene)
    {
        // Brings the SceneStarter along, so this scene, opened without the start scene, records
        // its name, unloads and hands over to the start scene.
        StandInScene.Build(aScene);
        var root = new GameObject("Menu UI");
        root.AddComponent<UIRoot>();

        var backdrop = new GameObject("Backdrop", root.Transform).AddComponent<UISprite>();
        backdrop.SpriteName = "white_square";
        backdrop.Color = Palette.Blue;
        backdrop.SetAnchor(root, 0, 0, 0, 0);

        var title = new GameObject("Title", root.Transform).AddComponent<UILabel>();
        title.Text = "Tessaly";
        title.FontSize = 140f;
        title.Color = Palette.White;
        title.Size = new Vector2(760f, 200f);
        // Depths rise from the title at 1 through the button face at 2 to the caption at 3, so the
        // caption is not hidden behind its button.
        title.Depth = 1;
        title.Transform.LocalPosition = new Vector3(0f, 360f, 0f);

        var button = new GameObject("PlayButton", root.Transform);
        var face = button.AddComponent<UISprite>();
        face.SpriteName = "btn_green";
        face.Size = new Vector2(480f, 170f);
        face.Depth = 2;
        button.Transform.LocalPosition = new Vector3(0f, -300f, 0f);
        var trigger = button.AddComponent<UIButtonTrigger>();
        var caption = new GameObject("Caption", button.Transform).AddComponent<UILabel>();
        caption.FontSize = 80f;
        caption.Color = Palette.White;
        caption.Size = new Vector2(440f, 130f);
        caption.Depth = 3;
        trigger.label = caption;
        trigger.Caption = "Play";
    }
}
