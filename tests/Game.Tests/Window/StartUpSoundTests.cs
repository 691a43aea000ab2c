/*
 * Boots to the menu and looks for audio sources without a clip while the Levels scene is not
 * loaded, so that no level can have supplied what is missing.
 */
using Kestrix;
using Platform.Audio;
using Platform.Objects;

namespace Game.Tests.Window;

public sealed class StartUpSoundTests
{
    [Fact]
    public void Every_sound_of_the_screens_built_at_start_up_has_its_clip_before_any_level_loads()
    {
        using var game = GameTestHost.Boot();
        Assert.True(game.RunUntilLoaded(SceneNames.Menu), "the menu did not load");
        Assert.False(game.IsSceneLoaded(SceneNames.Levels));

        // Passing true includes inactive objects, which matters because screens can be built but
        // hidden.
        var silent = GameObject.FindObjectsOfType<AudioSource>(true).Where(s => s.Clip is null).Select(s => s.GameObject.Name).ToArray();
        Assert.True(silent.Length == 0, "sounds without a clip: " + string.Join(", ", silent));
    }
}
