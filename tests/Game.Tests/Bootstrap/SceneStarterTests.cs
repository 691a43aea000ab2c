/*
 * Tests that loading the shop scene directly still brings up the start scene first and then ends
 * in the shop, without loading it twice or raising an exception.
 */
using Kestrix;
using Platform.Application;
using Platform.Hosting;

namespace Game.Tests.Bootstrap;

public sealed class SceneStarterTests
{
    [Fact]
    public void A_scene_opened_on_its_own_boots_the_start_scene_which_then_opens_it()
    {
        var host = new HeadlessHost();
        // Only registers the game's scenes; GameBoot.Start is left out so that the shop itself is
        // the first scene loaded.
        GameBoot.Register(host.Engine, new LaunchOptions());
        host.Engine.Scenes.LoadNow(SceneNames.Shop);

        Assert.NotNull(host.Engine.Scenes.GetSceneAt(0));
        Assert.Equal(SceneNames.Shop, GameData.LastSceneLoaded);
        Assert.True(host.RunUntil(() => Platform.Objects.GameObject.FindObjectOfType<Kestrix.Game>()!.LevelManager!.LastScene == SceneNames.Shop, 600));
        Assert.Single(host.Engine.Scenes.LoadedScenes, s => s.Name == SceneNames.Shop);
        Assert.Equal(0, host.Engine.ExceptionCount);
    }
}
