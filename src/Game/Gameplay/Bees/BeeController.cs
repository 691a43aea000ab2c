/*
 * Runs the attack from trigger to win. TestAttack answers two events and, once its conditions
 * hold, starts the countdown display and a delayed Activate, which gathers hives and targets,
 * releases the bees and starts the timer. TimerOver then sends the bees home and either schedules
 * the win or lets the living vampires attack. The hives report through a static event, so the
 * subscription is tracked in _subscribed and dropped in OnDestroy at the latest.
 */
using System.Numerics;
using Kestrix;
using Mosswork.Core;
using Platform.Audio;
using Platform.Objects;
using Platform.Runtime;

/// <summary>Decides when the bees attack (strokes used up and every character awake), wires the hives, characters
/// and countdown together, and leads to the win when the countdown ends with the characters alive.</summary>
public sealed class BeeController : BaseGameplayController
{
    public event Action? EventAttack;

    public float SpeedTimer = 0.5f;
    public float TimeGoHome = 1.5f;
    public TimerCanvas? TimerCanvas;
    public WinController? WinController;
    public FailController? FailController;
    public CharactersController? CharactersController;
    public DrawController? DrawController;
    public VampireController? VampireController;
    public AudioSource? SoundSwarm;
    public List<Bee> ListAllBees { get; private set; } = new();
    public float AttackDelay { get; set; } = 1f;
    public bool HasGoHome { get; private set; }

    private readonly List<Beehive> _hives = new();
    private List<Transform> _attackTargets = new();
    private float _winDelay;
    private bool _attackDue;
    private bool _subscribed;

    /// <summary>Raised when the attack is due, before its delay; the autoplay driver and tests watch it.</summary>
    public bool IsAttackDue => _attackDue;

    protected override void Start()
    {
        // Either condition may be met last, so both events lead to the same test.
        DrawController?.OnOverEvent(TestAttack);
        CharactersController?.OnCharacterWakeupEvent(TestAttack);
    }

    protected override void OnDestroy() => Unsubscribe();

    public void SetWinDelay(float aDelay) => _winDelay = aDelay;

    public void TestAttack()
    {
        // _attackDue is never cleared here, so a controller schedules its attack once however
        // often the events fire.
        if (_attackDue) return;
        if (DrawController is not { IsLinesOver: true } || CharactersController is null || !CharactersController.GetIsAllWakeuped()) return;
        if (FailController is { HasExecuted: true }) return;
        _attackDue = true;
        TimerCanvas?.DisplayUI();
        Delay.Second(this, AttackDelay, () =>
        {
            // Checked again because the level can fail or a transition can begin during the delay.
            if (FailController is { HasExecuted: true } || IsLeavingLevel()) return;
            Activate();
        });
    }

    /// <summary>The attack.</summary>
    public override void Activate()
    {
        HasGoHome = false;
        base.Activate();
        Beehive.EventAllBeesDied += OnAllBeesDied;
        _subscribed = true;
        _hives.Clear();
        _hives.AddRange(GameObject.FindObjectsOfType<Beehive>());
        // A new list, fixed for the whole attack; NearestLivingTarget skips the dead instead of
        // removing them.
        _attackTargets = new List<Transform>();
        if (CharactersController is not null)
            _attackTargets.AddRange(CharactersController.CharactersList.Where(c => c.IsAlive() && c.AttackTarget).Select(c => c.Transform));
        if (VampireController is not null)
            _attackTargets.AddRange(VampireController.VampireList.Where(v => v.IsAlive() && !v.IsDied).Select(v => v.Transform));
        foreach (var hive in _hives)
        {
            // The order matters: Activate copies Retarget into the bees it spawns, and GoToTargets
            // walks the list Activate has filled.
            hive.Retarget = NearestLivingTarget;
            hive.Activate();
            hive.GoToTargets(_attackTargets);
        }
        // Taken after the spawning and not updated later, so bees that die remain in it.
        ListAllBees = _hives.SelectMany(h => h.BeeList).ToList();
        CharactersController?.SetCharactersLookAtTargets(ListAllBees.Select(b => b.Transform).ToList());
        SoundSwarm?.Play();
        if (TimerCanvas is not null)
        {
            TimerCanvas.Speed = SpeedTimer;
            TimerCanvas.OnTimerOver(TimerOver).Show();
        }
        EventAttack?.Invoke();
    }

    public void GoHome()
    {
        if (HasGoHome) return;
        HasGoHome = true;
        foreach (var hive in _hives.Where(h => h.IsAlive())) hive.GoHome();
        Delay.Second(this, TimeGoHome, () => SoundSwarm?.Stop());
    }

    /// <summary>
    /// Called after TimeGoHome, so the two delays add up: 1.5 and a win delay of 0.5 give the win 2
    /// seconds after the timer ends.
    /// </summary>
    public void SetWin() => Delay.Second(this, _winDelay, () => WinController?.Execute());

    public List<Bee> FindAllBees() => GameObject.FindObjectsOfType<Bee>().ToList();

    private void TimerOver()
    {
        // A failure during the countdown must not be followed by a win.
        if (FailController is { HasExecuted: true }) return;
        GoHome();
        if (VampireController is not null && VampireController.GetExistsAliveVampire())
        {
            // The vampires still alive fly at the characters; the win comes from their deaths.
            VampireController.StartAttackToCharacters();
            CharactersController?.SetCharactersLookAtTargets(VampireController.VampireList.Where(v => v.IsAlive()).Select(v => v.Transform).ToList());
            // Leaves before the characters turn happy and before SetWin is scheduled.
            return;
        }
        CharactersController?.SetCharactersHappy();
        Delay.Second(this, TimeGoHome, SetWin);
    }

    private void OnAllBeesDied(Beehive aHive)
    {
        // When the last hive has lost its bees there is nothing left to wait for, so the timer is
        // ended early.
        _hives.Remove(aHive);
        if (_hives.Count > 0) return;
        Unsubscribe();
        TimerCanvas?.SetTimerOver();
    }

    // Runs while bees re-target during the attack, so a plain loop rather than a query.
    private Transform? NearestLivingTarget(Bee aBee)
    {
        Transform? nearest = null;
        float best = float.MaxValue;
        var from = aBee.Transform.Position;
        foreach (var t in _attackTargets)
        {
            // Died characters and vampires are passed over even while their objects exist; if
            // nobody is left the result is null and the bee loses its thrust.
            if (!t.IsAlive() || t.GetComponent<Character>() is { IsDied: true } || t.GetComponent<Vampire>() is { IsDied: true }) continue;
            float d = Vector3.DistanceSquared(t.Position, from);
            // Squared distances order the same as real ones, and on a tie the earlier target in
            // the list stays.
            if (d >= best) continue;
            best = d;
            nearest = t;
        }
        return nearest;
    }

    /// <summary>
    /// False when there is no menu or no transition controller, so the attack then goes ahead.
    /// </summary>
    private static bool IsLeavingLevel() => MosEngine.Get<Menu>()?.GetController<TransitionController>() is { IsActive: true };

    private void Unsubscribe()
    {
        // The flag makes repeated calls harmless, as when the hives empty first and OnDestroy
        // follows.
        if (!_subscribed) return;
        Beehive.EventAllBeesDied -= OnAllBeesDied;
        _subscribed = false;
    }
}
