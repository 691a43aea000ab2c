using Platform.Objects;
using Platform.Scenes;

namespace Kestrix;

/// <summary>A scene whose content is not built yet: its starter, an empty entity container and a canvas manager.</summary>
public static class StandInScene
{
    public static void Build(Scene aScene)
    {
        new GameObject("SceneStarter").AddComponent<SceneStarter>();
        new GameObject("Stage");
        new GameObject("UIManager").AddComponent<UIManager>();
    }
}
