using System.Numerics;
using Platform.Rendering;

namespace Kestrix;

/// <summary>Pooled health bars that follow points of the scene. No flow of the game makes it; the developer area of
/// the settings does.</summary>
public class HealthBarController : ScreenController<HealthBarView>
{
    private Camera? _worldCamera;

    protected override void OnViewCreated(HealthBarView aView) => _worldCamera = Camera.Main;

    public override void Show() => _view?.Show();

    public override void Hide() => _view?.Hide();

    /// <summary>A bar of the kind, made active; its index, or −1 when the view has no bar template.</summary>
    public int RequestBar(HealthBarKind aKind)
    {
        int index = _view?.RequestBar() ?? -1;
        _view?.GetBar(index)?.SetKind(aKind);
        return index;
    }

    public void ReleaseBar(int aIndex) => _view?.GetBar(aIndex)?.GameObject.SetActive(false);

    public void SetPosition(int aIndex, Vector3 aPosition)
    {
        if (_view?.GetBar(aIndex) is { } bar) bar.Transform.LocalPosition = aPosition;
    }

    public void SetPositionWorld(int aIndex, Vector3 aWorldPosition) => SetPosition(aIndex, ToUi(aWorldPosition));

    public void UpdateBar(int aIndex, float aValue, Vector3 aPosition)
    {
        if (_view?.GetBar(aIndex) is not { } bar) return;
        bar.Transform.LocalPosition = aPosition;
        if (aValue != bar.Value) bar.SetValue(aValue);
    }

    public void UpdateBarWorld(int aIndex, float aValue, Vector3 aWorldPosition) => UpdateBar(aIndex, aValue, ToUi(aWorldPosition));

    private Vector3 ToUi(Vector3 aWorldPosition) => WorldToUi.Convert(_worldCamera, Game.UiRoot?.Height ?? 1792f, aWorldPosition);
}
