namespace Platform.Tweens;

/// <summary>Runs every live tween once per frame, on game or unscaled time.</summary>
public sealed class TweenManager
{
    internal void Update(float deltaTime, float unscaledDeltaTime) { }
}
