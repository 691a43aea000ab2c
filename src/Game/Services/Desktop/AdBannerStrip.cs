using System.Numerics;
using Platform;
using Platform.Drawing;
using Platform.Objects;
using Platform.Widgets;

namespace Tessaly.Game.Services.Desktop;

/// <summary>Draws the simulated network's banner as a strip along the bottom of the screen; a tap on it opens its ad.
/// The strip is the network's, not the game's UI: it keeps its size whatever UI size the player chose, so the room the
/// menu scenes keep free for it holds.</summary>
public sealed class AdBannerStrip : Behaviour
{
    public const int Height = 150;
    public const int PanelDepth = 9000;

    private SimulatedAdNetwork? _network;
    private GameObject? _view;
    private UISprite _strip = null!;
    private UISprite _icon = null!;
    private UILabel _label = null!;
    private float _laidOutFor;

    public bool IsShown => _view is { ActiveSelf: true };

    public void Attach(SimulatedAdNetwork aNetwork) => _network = aNetwork;

    protected override void LateUpdate()
    {
        if (_network is null) return;
        var visible = _network.IsBannerVisible;
        if (visible && _view is null && !Build()) return;
        if (_view is null) return;
        if (_view.ActiveSelf != visible) _view.SetActive(visible);
        float uiScale = Platform.Runtime.Engine.Current?.App.UiScale ?? 1f;
        if (uiScale != _laidOutFor) Layout(uiScale);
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
        UIEventListener.Get(_strip.GameObject).Clicked += () => _network?.ClickBanner();

        _icon = new GameObject("Icon", _strip.Transform).AddComponent<UISprite>();
        _icon.SpriteName = "icon_chest";
        _icon.Depth = 1;

        _label = new GameObject("Label", _strip.Transform).AddComponent<UILabel>();
        _label.Text = "AD · Simulated banner";
        _label.Color = Palette.InkSoft;
        _label.Depth = 1;
        Layout(Platform.Runtime.Engine.Current?.App.UiScale ?? 1f);
        return true;
    }

    /// <summary>Sizes in the UI's units, undoing the player's UI size so the strip's pixels stay the designed ones.</summary>
    private void Layout(float aUiScale)
    {
        _laidOutFor = aUiScale;
        var root = _view!.Transform.Parent!;
        float k = 1f / MathF.Max(0.1f, aUiScale);
        _strip.LeftAnchor.Set(root, 0f, 0);
        _strip.RightAnchor.Set(root, 1f, 0);
        _strip.BottomAnchor.Set(root, 0f, 0);
        _strip.TopAnchor.Set(root, 0f, (int)MathF.Round(Height * k));
        _icon.Size = new Vector2(110, 110) * k;
        _icon.LeftAnchor.Set(_strip.Transform, 0f, (int)MathF.Round(30 * k));
        _icon.RightAnchor.Set(_strip.Transform, 0f, (int)MathF.Round(140 * k));
        _icon.BottomAnchor.Set(_strip.Transform, 0.5f, (int)MathF.Round(-55 * k));
        _icon.TopAnchor.Set(_strip.Transform, 0.5f, (int)MathF.Round(55 * k));
        _label.FontSize = 44 * k;
        _label.LeftAnchor.Set(_strip.Transform, 0f, (int)MathF.Round(160 * k));
        _label.RightAnchor.Set(_strip.Transform, 1f, (int)MathF.Round(-30 * k));
        _label.BottomAnchor.Set(_strip.Transform, 0f, 0);
        _label.TopAnchor.Set(_strip.Transform, 1f, 0);
    }
}
