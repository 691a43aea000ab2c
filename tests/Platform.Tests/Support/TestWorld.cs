using Platform.Hosting;
using Platform.Scenes;

namespace Platform.Tests.Support;

/// <summary>A headless engine with an empty start scene loaded and game-code faults rethrown.</summary>
internal static class TestWorld
{
    public const string StartScene = "Start";

    public static HeadlessHost Create(Action<Scene>? buildStart = null, string? dataFolder = null)
    {
        var host = new HeadlessHost(dataFolder);
        host.Engine.RethrowExceptions = true;
        host.Engine.Scenes.Register(StartScene, 0, buildStart ?? (_ => { }));
        host.Engine.Scenes.LoadNow(StartScene);
        return host;
    }
}
