/*
 * Collects the level's characters on activation and subscribes to their events, then steers their
 * gaze and faces. StartDraw and SetCharactersLookAtTargets each start a repeating look step
 * through Repeat, which holds one routine at a time, so the later call replaces the earlier. The
 * first death sets a flag that blocks the happy ending and hands over to the fail controller.
 * Wakeups and touches are passed to callbacks registered from outside, and a touch also locks
 * drawing.
 */
using Platform.Audio;
using Platform.Objects;
using Platform.Runtime;

/// <summary>Finds the level's characters, relays their events, and drives where they look and how they feel as the
/// level unfolds: the pen while drawing, the bees during the attack, happy at the end.</summary>
public sealed class CharactersController : BaseGameplayController
{
    public CharacterSkinController? SkinController;
    public DrawController? DrawController;
    public FailController? FailController;
    public List<Character> CharactersList { get; } = new();
    public AudioSource? SoundWakeup;
    public AudioSource? Sound_OO;
    public AudioSource[] Sounds_HAHA = Array.Empty<AudioSource>();
    public bool NoCharactersOnActivate { get; private set; }

    private List<Platform.Objects.Transform> _lookTargets = new();
    private Action? _wakeupCallback;
    private Action? _fingerDownCallback;
    private bool _hasDied;
    private Routine? _repeating;

    public override void Activate()
    {
        base.Activate();
        foreach (var character in GameObject.FindObjectsOfType<Character>())
        {
            // Skipping a listed character keeps a second activation from subscribing twice or
            // taking another skin.
            if (CharactersList.Contains(character)) continue;
            CharactersList.Add(character);
            character.Activate();
            character.CreateSkin(SkinController?.GetNextSkin());
            character.WakeupEvent += OnWakeup;
            character.MouseDownEvent += OnFingerDown;
            character.EventDied += OnDied;
        }
        NoCharactersOnActivate = CharactersList.Count == 0;
    }

    public override void Deactivate()
    {
        base.Deactivate();
        foreach (var character in Alive()) character.Deactivate();
    }

    /// <summary>
    /// Handlers outlive Deactivate and are removed here, from the full list, including characters
    /// no longer alive.
    /// </summary>
    protected override void OnDestroy()
    {
        foreach (var character in CharactersList)
        {
            character.WakeupEvent -= OnWakeup;
            character.MouseDownEvent -= OnFingerDown;
            character.EventDied -= OnDied;
        }
    }

    protected override void Update()
    {
        if (IsActive && DrawController is not null && Engine.Current!.Input.GetMouseButtonUp(0))
            DrawController.LockDrawByMouseDownCharacter = false;
    }

    public void OnCharacterWakeupEvent(Action aCallback) => _wakeupCallback = aCallback;
    public void OnCharacterMouseDownEvent(Action aCallback) => _fingerDownCallback = aCallback;

    /// <summary>
    /// With no living characters this is true, since All holds on an empty sequence.
    /// </summary>
    public bool GetIsAllWakeuped() => Alive().All(c => c.Mode != ModeId.Sleep);

    /// <summary>Every touch on the board: the idle glances end and the characters watch the pen.</summary>
    public void StartDraw()
    {
        foreach (var character in Alive()) character.StopLookOnStart();
        Repeat(0.2f, SetAllDrawPointToCharacter);
    }

    public void SetAllDrawPointToCharacter()
    {
        // Until a first point has been placed there is nothing to watch, so the characters keep
        // their current gaze.
        if (DrawController?.LastDrawPoint is not { } point || !point.IsAlive()) return;
        foreach (var character in Alive()) character.LookAt(point.Transform);
    }

    /// <summary>The attack starts: scared faces, eyes on the attackers.</summary>
    public void SetCharactersLookAtTargets(List<Platform.Objects.Transform> aTargets)
    {
        foreach (var character in Alive()) character.SetScareFace();
        // Stored before Repeat because the step runs ahead of its first wait; the list is held by
        // reference, so the caller's later changes to it show in the next step.
        _lookTargets = aTargets;
        Repeat(1f, SetAllBeeToCharacters);
        Delay.Second(this, 0.6f, () => Sound_OO?.Play());
    }

    public void SetAllBeeToCharacters()
    {
        foreach (var character in Alive())
        {
            // Rolled anew per character at each step, so a gaze may switch targets every second;
            // 0.7 takes the random branch, exactly 0.5 the other.
            if (GameplayRandom.Value() > 0.5f) character.LookAtRandom(_lookTargets);
            else character.LookAtNeast(_lookTargets);
        }
    }

    public void SetCharactersHappy()
    {
        if (_hasDied) return;
        StopRepeating();
        foreach (var character in Alive()) character.SetHappyFace();
        Delay.Second(this, 1.2f, () =>
        {
            // An empty array has no index to pick, so the laugh is skipped.
            if (Sounds_HAHA.Length > 0) Sounds_HAHA[GameplayRandom.Next(Sounds_HAHA.Length)].Play();
        });
    }

    private void OnWakeup(Character aCharacter)
    {
        _wakeupCallback?.Invoke();
        SoundWakeup?.Play();
    }

    private void OnFingerDown(Character aCharacter)
    {
        _fingerDownCallback?.Invoke();
        // Stops this press from drawing a line; the lock lasts until the button is released.
        if (DrawController is not null) DrawController.LockDrawByMouseDownCharacter = true;
    }

    private void OnDied(Character aCharacter)
    {
        if (_hasDied) return;
        // Set before the faces and the fail controller run, so further deaths return above and the
        // failure executes once.
        _hasDied = true;
        foreach (var character in Alive().Where(c => !c.IsDied)) character.SetSadFace();
        FailController?.Execute();
    }

    /// <summary>
    /// Evaluated afresh on each enumeration; destroyed characters stay in CharactersList and are
    /// only filtered out here.
    /// </summary>
    private IEnumerable<Character> Alive() => CharactersList.Where(c => c.IsAlive());

    private void Repeat(float aSeconds, Action aStep)
    {
        StopRepeating();
        _repeating = StartRoutine(Every(aSeconds, aStep));
    }

    private void StopRepeating()
    {
        StopRoutine(_repeating);
        _repeating = null;
    }

    /// <summary>
    /// Endless by design: it ends only when its routine is stopped, as StopRepeating does.
    /// </summary>
    private static System.Collections.IEnumerator Every(float aSeconds, Action aStep)
    {
        while (true)
        {
            aStep();
            yield return new WaitSeconds(aSeconds);
        }
    }
}
