/*
 * Maps a scene name to the method that builds that menu scene.
 */
using Kestrix;
using Platform.Scenes;

/// <summary>The builders of the menu scenes by scene name.</summary>
public static class MetaSceneBuilders
{
    /// <summary>
    /// Hands back the method uncalled; a name outside the five gives null, so callers must check.
    /// </summary>
    public static Action<Scene>? For(string aSceneName) =>
        aSceneName == SceneNames.Menu ? MenuScene.Build
        : aSceneName == SceneNames.Rooms ? RoomsScene.Build
        : aSceneName == SceneNames.Selector ? SelectorScene.Build
        : aSceneName == SceneNames.Shop ? ShopScene.Build
        : aSceneName == SceneNames.Achievements ? AchievementsScene.Build
        : null;
}
