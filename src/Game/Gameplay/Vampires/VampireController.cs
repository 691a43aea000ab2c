using System.Numerics;
using Platform.Objects;

/// <summary>Keeps the level's vampires: wakes them at the start, sends them at the characters when the countdown
/// ends with them alive, and calls the win when the last one is dead or fallen out.</summary>
public sealed class VampireController : BaseGameplayController
{
    public WinController? WinController;
    public CharactersController? CharactersController;
    public float AttackDelay = 1f;

    public List<Vampire> VampireList { get; } = new();

    public override void Activate()
    {
        base.Activate();
        foreach (var vampire in GameObject.FindObjectsOfType<Vampire>())
        {
            if (VampireList.Contains(vampire)) continue;
            VampireList.Add(vampire);
            vampire.EventOutScreen += OutScreenHandler;
            vampire.EventDied += DiedHandler;
            vampire.EventDestroyed += DestroyedHandler;
            vampire.Retarget = NearestLivingCharacter;
            vampire.Activate();
        }
    }

    public override void Deactivate()
    {
        base.Deactivate();
        foreach (var vampire in VampireList.Where(v => v.IsAlive())) vampire.Deactivate();
    }

    protected override void OnDestroy()
    {
        foreach (var vampire in VampireList)
        {
            vampire.EventOutScreen -= OutScreenHandler;
            vampire.EventDied -= DiedHandler;
            vampire.EventDestroyed -= DestroyedHandler;
        }
    }

    public bool GetExistsAliveVampire() => VampireList.Any(v => v.IsAlive() && !v.IsDied);

    /// <summary>Once the countdown ends: every living vampire takes off at a character, dealt out in turn.</summary>
    public void StartAttackToCharacters() => Delay.Second(this, AttackDelay, () =>
    {
        var targets = CharactersController?.CharactersList.Where(c => c.IsAlive()).Select(c => c.Transform).ToList() ?? new List<Transform>();
        if (targets.Count == 0) return;
        int k = 0;
        foreach (var vampire in VampireList.Where(v => v.IsAlive()))
        {
            vampire.StartAtack(targets[k % targets.Count]);
            k++;
        }
    });

    /// <summary>Waking is not a step of its own: vampires wait until they are sent.</summary>
    public void WakeupAllVampires()
    {
    }

    private void DiedHandler(Vampire aVampire) => TestAllDied();

    private void OutScreenHandler(Vampire aVampire)
    {
        Forget(aVampire);
        Destroy(aVampire.GameObject);
        TestAllDied();
    }

    private void DestroyedHandler(Vampire aVampire)
    {
        if (!VampireList.Contains(aVampire)) return;
        Forget(aVampire);
        TestAllDied();
    }

    private void Forget(Vampire aVampire)
    {
        aVampire.EventOutScreen -= OutScreenHandler;
        aVampire.EventDied -= DiedHandler;
        aVampire.EventDestroyed -= DestroyedHandler;
        VampireList.Remove(aVampire);
    }

    private void TestAllDied()
    {
        if (VampireList.All(v => !v.IsAlive() || v.IsDied)) WinController?.OnAllWampDied();
    }

    private Transform? NearestLivingCharacter(Vampire aVampire) =>
        CharactersController?.CharactersList.Where(c => c.IsAlive() && !c.IsDied)
            .OrderBy(c => Vector3.DistanceSquared(c.Transform.Position, aVampire.Transform.Position))
            .Select(c => c.Transform).FirstOrDefault();
}
