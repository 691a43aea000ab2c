using System.Numerics;
using Platform;
using Platform.Drawing;
using Platform.Objects;
using Platform.Widgets;

namespace Tessaly.Game.Services.Desktop;

/// <summary>Draws the simulated network's banner as a strip along the bottom of the screen; a tap on it opens its ad.</summary>
public sealed class AdBannerStrip : Behaviour
{
    public const int Height = 150;
    public const int PanelDepth = 9000;

    private SimulatedAdNetwork? _network;
    private GameObject? _view;
    private UISprite _strip = null!;

    public bool IsShown => _view is { ActiveSelf: true };

    public void Attach(SimulatedAdNetwork aNetwork) => _network = aNetwork;

    protected override void LateUpdate()
    {
        if (_network is null) return;
        var visible = _network.IsBannerVisible;
        if (visible && _view is null && !Build()) return;
        if (_view is null) return;
        if (_view.ActiveSelf != visible) _view.SetActive(visible);
        _strip.Color = _network.BannerBackground.A > 0 ? _network.BannerBackground : Palette.Mist;
    }

    private bool Build()
    {
        var root = UIRoot.Find();
        if (root is null) return false;
        _view = new GameObject("AdBannerStrip", root.Transform);
        var panel = _view.AddComponent<UIPanel>();
        panel.Depth = PanelDepth;

        _strip = new GameObject("Strip", _view.Transform).AddComponent<UISprite>();
        _strip.SpriteName = "white_square";
        _strip.Type = SpriteDrawMode.Sliced;
        _strip.LeftAnchor.Set(root.Transform, 0f, 0);
        _strip.RightAnchor.Set(root.Transform, 1f, 0);
        _strip.BottomAnchor.Set(root.Transform, 0f, 0);
        _strip.TopAnchor.Set(root.Transform, 0f, Height);
        UIEventListener.Get(_strip.GameObject).Clicked += () => _network?.ClickBanner();

        var icon = new GameObject("Icon", _strip.Transform).AddComponent<UISprite>();
        icon.SpriteName = "icon_chest";
        icon.Size = new Vector2(110, 110);
        icon.Depth = 1;
        icon.LeftAnchor.Set(_strip.Transform, 0f, 30);
        icon.RightAnchor.Set(_strip.Transform, 0f, 140);
        icon.BottomAnchor.Set(_strip.Transform, 0.5f, -55);
        icon.TopAnchor.Set(_strip.Transform, 0.5f, 55);

        var label = new GameObject("Label", _strip.Transform).AddComponent<UILabel>();
        label.Text = "AD · Simulated banner";
        label.FontSize = 44;
        label.Color = Palette.InkSoft;
        label.Depth = 1;
        label.LeftAnchor.Set(_strip.Transform, 0f, 160);
        label.RightAnchor.Set(_strip.Transform, 1f, -30);
        label.BottomAnchor.Set(_strip.Transform, 0f, 0);
        label.TopAnchor.Set(_strip.Transform, 1f, 0);
        return true;
    }
}
