using System.Numerics;
using Platform.Objects;
using Platform.Runtime;

/// <summary>A tapping hand over a character still asleep once the strokes are spent: the attack waits for every
/// character to wake, and without the cue a player who has drawn sees nothing happen. The first level's lesson
/// teaches waking on its own, so the cue stands back while it runs.</summary>
public sealed class SleepingCharacterCue : Behaviour
{
    public const float WaitSeconds = 1.5f;

    public DrawController? DrawController;
    public CharactersController? CharactersController;

    private float _idle;
    private GameObject? _hint;
    private Character? _sleeper;

    public bool IsShowing => _hint.IsAlive() && _hint!.ActiveSelf;
    public Character? Sleeper => IsShowing ? _sleeper : null;

    protected override void Update()
    {
        var sleeper = DrawController is { IsLinesOver: true } && !TutorialController.IsTeaching ? FirstSleeper() : null;
        if (sleeper is null)
        {
            _idle = 0f;
            Remove();
            return;
        }
        _idle += Engine.Current!.Time.DeltaTime;
        // A cue a popup has hidden stays hidden until the popup gives it back.
        if (_idle < WaitSeconds || (_hint.IsAlive() && _sleeper == sleeper)) return;
        Remove();
        _sleeper = sleeper;
        var at = sleeper.Transform.Position;
        _hint = TutorialArt.Hint("SleepingCharacterCue", new[] { new Vector2(at.X, at.Y) }, Transform);
        _hint.SetActive(true);
        UIManager.Current?.GetController<TutorialMarkerController>()?.AddToTutorialsList(_hint);
    }

    private Character? FirstSleeper()
    {
        if (CharactersController is null) return null;
        foreach (var character in CharactersController.CharactersList)
            if (character.IsAlive() && character.Mode == ModeId.Sleep && !character.IsDied) return character;
        return null;
    }

    private void Remove()
    {
        if (_hint.IsAlive()) Destroy(_hint!);
        _hint = null;
        _sleeper = null;
    }
}
