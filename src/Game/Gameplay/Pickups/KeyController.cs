/*
 * Gathers the level's GoldKey objects on Activate and steers them through events. A stroke's start
 * and end switch sweeping on and off, the attack disables the keys still waiting, and a taken key
 * counts only when it reaches the bar. KeysValue stays in memory until the win event writes it to
 * the save.
 */
using Kestrix;
using Platform.Objects;

/// <summary>Runs the level's gold keys: sweepable while a stroke is drawn, flown to the next free slot of the HUD's
/// key bar when taken, frozen at the attack, and banked into the saved keys (three at most) only at a win.</summary>
public sealed class KeyController : BaseGameplayController
{
    public DrawController? DrawController;
    public WinController? WinController;
    public BeeController? BeeController;

    private readonly List<GoldKey> _keys = new();
    private bool _subscribed;
    private int _savedKeys;

    /// <summary>Keys held now: the saved ones and those that reached the bar, three at most.</summary>
    public int KeysValue { get; private set; }
    public IReadOnlyList<GoldKey> Keys => _keys;

    public override void Activate()
    {
        base.Activate();
        _keys.Clear();
        _keys.AddRange(GameObject.FindObjectsOfType<GoldKey>());
        _savedKeys = SaveBoxLoader.Load().goldKeysCount;
        KeysValue = Math.Clamp(_savedKeys, 0, KeysBar.MaxKeys);
        if (PickupHud.Hud?.GetKeysBar() is { } bar) bar.Value = _savedKeys;
        // A second Activate refreshes the list and the counts but must not add the handlers again,
        // or each event would be handled twice.
        if (_subscribed) return;
        _subscribed = true;
        if (DrawController is not null)
        {
            DrawController.EventLineStartDraw += LineStartDrawHandler;
            DrawController.EventLineCreated += LineCreatedHandler;
        }
        if (BeeController is not null) BeeController.EventAttack += AttackHandler;
        if (WinController is not null) WinController.EventLevelCompleted += LevelCompletedHandler;
        GoldKey.EVENT_GET_KEY += GetKeyHandler;
    }

    /// <summary>
    /// Unsubscribe may already have run at the attack; removing a handler twice is harmless. The
    /// key event is static and would otherwise keep this controller reachable after its level.
    /// </summary>
    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        Unsubscribe();
        if (WinController is not null) WinController.EventLevelCompleted -= LevelCompletedHandler;
        GoldKey.EVENT_GET_KEY -= GetKeyHandler;
    }

    private void LineStartDrawHandler()
    {
        foreach (var key in Waiting()) key.ActivateMouseOver();
    }

    private void LineCreatedHandler()
    {
        foreach (var key in Waiting()) key.DeactivateMouseOver();
    }

    private void AttackHandler()
    {
        // Stroke events go first: a later stroke would call ActivateMouseOver, which enables the
        // colliders that DeactivateAll has just turned off.
        Unsubscribe();
        foreach (var key in Waiting()) key.DeactivateAll();
    }

    private void GetKeyHandler(GoldKey aKey)
    {
        if (!_keys.Contains(aKey)) return;
        aKey.EventArrivedToTarget += ArrivedHandler;
        // The bar's value is also the index of the next free slot: with one key shown, the flight
        // goes to slot 1.
        int slot = PickupHud.Hud?.GetKeysBar()?.Value ?? KeysValue;
        aKey.FlyTo(PickupHud.KeyTarget(slot));
        // Off the list, the key fails the Contains test if its event comes again, and an attack no
        // longer touches its flight.
        _keys.Remove(aKey);
    }

    private void ArrivedHandler(LevelPickupItem aItem)
    {
        aItem.EventArrivedToTarget -= ArrivedHandler;
        KeysValue = Math.Min(KeysBar.MaxKeys, KeysValue + 1);
        PickupHud.Hud?.GetKeysBar()?.AddKey(1);
    }

    private void LevelCompletedHandler()
    {
        int keys = KeysValue;
        // Writes only on a change. A stored 5 is clamped to 3 on Activate, so it differs too and
        // is saved as 3.
        if (keys != _savedKeys) SaveBoxLoader.Update(save => save.goldKeysCount = keys);
    }

    private void Unsubscribe()
    {
        if (DrawController is not null)
        {
            DrawController.EventLineStartDraw -= LineStartDrawHandler;
            DrawController.EventLineCreated -= LineCreatedHandler;
        }
        if (BeeController is not null) BeeController.EventAttack -= AttackHandler;
    }

    /// <summary>
    /// Evaluated lazily while the caller loops, so the loop body must not change _keys.
    /// </summary>
    private IEnumerable<GoldKey> Waiting() => _keys.Where(k => k.IsAlive() && !k.HasTaked);
}
