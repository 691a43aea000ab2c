/*
 * Gathers the level's LevelCoin objects on Activate and steers them through events. A stroke
 * switches sweeping on and off, a taken coin flies to the HUD, and the attack shrinks the coins
 * still waiting. Coins leave the list and are destroyed here, either on arrival or once hidden.
 * CoinsGained grows on arrival and reaches the save only through the win event.
 */
using Kestrix;
using Mosswork.Utils;
using Platform.Objects;

/// <summary>Runs the level's coins: sweepable while a stroke is drawn, flown to the HUD when taken, gone at the attack,
/// and banked into the saved coins only at a win.</summary>
public sealed class LevelCoinsController : BaseGameplayController
{
    public DrawController? DrawController;
    public WinController? WinController;
    public BeeController? BeeController;

    private readonly List<LevelCoin> _coins = new();
    private bool _subscribed;

    public int CoinsGained { get; private set; }
    public IReadOnlyList<LevelCoin> Coins => _coins;

    public override void Activate()
    {
        base.Activate();
        _coins.Clear();
        _coins.AddRange(GameObject.FindObjectsOfType<LevelCoin>());
        // The handlers are added once, however often Activate runs; a second set would credit each
        // coin twice.
        if (_subscribed) return;
        _subscribed = true;
        if (DrawController is not null)
        {
            DrawController.EventLineStartDraw += LineStartDrawHandler;
            DrawController.EventLineCreated += LineCreatedHandler;
            DrawController.EventLineProgressEmpty += LineProgressEmptyHandler;
        }
        if (BeeController is not null) BeeController.EventAttack += AttackHandler;
        if (WinController is not null) WinController.EventLevelCompleted += LevelCompletedHandler;
        LevelCoin.EVENT_GET_LEVEL_COIN += GetCoinHandler;
        LevelCoin.EVENT_HIDED += HidedHandler;
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        if (DrawController is not null)
        {
            DrawController.EventLineStartDraw -= LineStartDrawHandler;
            DrawController.EventLineCreated -= LineCreatedHandler;
            DrawController.EventLineProgressEmpty -= LineProgressEmptyHandler;
        }
        if (BeeController is not null) BeeController.EventAttack -= AttackHandler;
        if (WinController is not null) WinController.EventLevelCompleted -= LevelCompletedHandler;
        // Both coin events are static, so they outlive the level and would go on calling this
        // controller if it stayed subscribed.
        LevelCoin.EVENT_GET_LEVEL_COIN -= GetCoinHandler;
        LevelCoin.EVENT_HIDED -= HidedHandler;
    }

    private void LineStartDrawHandler()
    {
        foreach (var coin in Waiting()) coin.ActivateMouseOver();
    }

    private void LineCreatedHandler()
    {
        foreach (var coin in Waiting()) coin.DeactivateMouseOver();
    }

    /// <summary>Ink spent with the finger still down: sweeping ends at once.</summary>
    private void LineProgressEmptyHandler()
    {
        // Removes itself on first use; later strokes end their sweeping through
        // LineCreatedHandler.
        if (DrawController is not null) DrawController.EventLineProgressEmpty -= LineProgressEmptyHandler;
        foreach (var coin in Waiting()) coin.DeactivateMouseOver();
    }

    private void AttackHandler()
    {
        // Without this, a later stroke would call ActivateMouseOver or DeactivateMouseOver, and
        // both enable the collider again.
        if (DrawController is not null)
        {
            DrawController.EventLineStartDraw -= LineStartDrawHandler;
            DrawController.EventLineCreated -= LineCreatedHandler;
            DrawController.EventLineProgressEmpty -= LineProgressEmptyHandler;
        }
        if (BeeController is not null) BeeController.EventAttack -= AttackHandler;
        // Loops over a snapshot because hiding ends in HidedHandler, which removes the coin from
        // _coins; changing the list during a live loop would throw.
        foreach (var coin in Waiting().ToList()) coin.HideActive();
    }

    private void GetCoinHandler(LevelCoin aCoin)
    {
        if (!_coins.Contains(aCoin)) return;
        // Subscribed before the flight starts. The coin stays in _coins while it flies, and
        // IsCollected keeps it out of Waiting.
        aCoin.EventArrivedToTarget += ArrivedHandler;
        aCoin.FlyTo(PickupHud.CoinTarget());
    }

    private void ArrivedHandler(LevelPickupItem aItem)
    {
        aItem.EventArrivedToTarget -= ArrivedHandler;
        if (PickupHud.Hud is { } hud)
        {
            hud.Cash += LevelCoin.Value;
            hud.ShowCashBar(true);
        }
        // Counted with or without a HUD, so the win banks the coin either way.
        CoinsGained += LevelCoin.Value;
        _coins.Remove((LevelCoin)aItem);
        // LevelCoin.Arrive only plays its sound and raises the event, unlike GoldKey, which
        // destroys itself; the removal therefore belongs here.
        Destroy(aItem.GameObject);
    }

    private void HidedHandler(LevelCoin aCoin)
    {
        // Remove returns false for a coin that is not on this list, and such a coin is left alone.
        if (!_coins.Remove(aCoin)) return;
        Destroy(aCoin.GameObject);
    }

    private void LevelCompletedHandler()
    {
        int gained = CoinsGained;
        // Three arrived coins add 15; with none the save is not touched.
        if (gained > 0) SaveBoxLoader.Update(save => save.coins = MosMath.AddSaturated(save.coins, gained));
    }

    private IEnumerable<LevelCoin> Waiting() => _coins.Where(c => c.IsAlive() && !c.Deactive);
}
