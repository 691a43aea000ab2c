using Platform.Objects;
using Platform.Rendering;

/// <summary>Marks the level scene's own camera, the one the board is seen and drawn through. The start scene keeps a
/// camera of its own, so the level does not rely on which camera counts as the main one.</summary>
public sealed class LevelCamera : Component
{
    /// <summary>The level's camera while a level scene is up, else the main camera.</summary>
    public static Camera? Current
    {
        get
        {
            var cameras = RenderRegistry.Current?.Cameras;
            // An index walk: a foreach over the read-only list boxes its enumerator, and this is asked every frame.
            if (cameras is not null)
                for (int i = 0; i < cameras.Count; i++)
                    if (cameras[i].GetComponent<LevelCamera>() is not null) return cameras[i];
            return Camera.Main;
        }
    }
}
