using Platform.Objects;
using Platform.Runtime;

namespace Kestrix;

/// <summary>Sits in every scene but the start scene. A scene opened on its own records its name, steps aside and
/// loads the start scene, which boots and then opens the recorded scene.</summary>
public sealed class SceneStarter : Behaviour
{
    protected override void Awake()
    {
        var scenes = Engine.Current!.Scenes;
        if (scenes.GetSceneAt(0) is not null) return;
        var own = GameObject.Scene.Name;
        GameData.LastSceneLoaded = own;
        scenes.UnloadNow(GameObject.Scene);
        var start = scenes.NameOfBuildIndex(0);
        if (start is not null) scenes.LoadNow(start);
    }
}
