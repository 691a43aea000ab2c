using System.Numerics;
using Mosswork.Core;
using Platform.Objects;
using Platform.Rendering;
using Platform.Runtime;

namespace Kestrix;

/// <summary>Bursts of coins that pop out around a point and fly to a target (as a rule the HUD's coin counter).
/// Every subscriber hears each coin start and arrive; the one-shot completion runs once the burst's last coin is in.</summary>
public class FlyingCoinsController : ScreenController<FlyingCoinsView>, IExecuteSystem
{
    public event FlyingCoinDelegate? EventCoinSpawn;
    public event FlyingCoinDelegate? EventCoinCollect;

    private readonly List<FlyingCoin> _pool = new();
    // Coins between Spawn and Finish, walked from the end so arrivals can leave during the walk.
    private readonly List<FlyingCoin> _inFlight = new();
    private FlyingCoinDelegate? _completeCallback;
    private int _spawnCount;
    private Camera? _worldCamera;

    protected override bool ViewStartsActive => true;

    public IReadOnlyList<FlyingCoin> Pool => _pool;
    public int CoinsInFlight => _inFlight.Count;

    protected override void OnViewCreated(FlyingCoinsView aView)
    {
        _worldCamera = Camera.Main;
        foreach (var item in aView.coins)
            for (int i = 0; i < item.quantity; i++) MakeCoin(item.template);
    }

    public override void RemovedFromEngine()
    {
        foreach (var coin in _pool)
            if (coin.IsAlive()) PlatformObject.Destroy(coin.GameObject);
        _pool.Clear();
        _inFlight.Clear();
        base.RemovedFromEngine();
    }

    public override void Show() { }

    public override void Hide() { }

    public void Execute()
    {
        float dt = Engine.Current?.Time.DeltaTime ?? 0f;
        for (int i = _inFlight.Count - 1; i >= 0; i--)
        {
            if (i >= _inFlight.Count) continue;
            var coin = _inFlight[i];
            coin.UpdateLogic(dt);
            if (coin.CurrentState == FlyingCoin.State.Spawn && coin.PrevState != FlyingCoin.State.Spawn)
            {
                coin.PrevState = FlyingCoin.State.Spawn;
                EventCoinSpawn?.Invoke();
            }
            if (coin.CurrentState != FlyingCoin.State.Finish) continue;
            coin.Free();
            _inFlight.Remove(coin);
            EventCoinCollect?.Invoke();
            _spawnCount--;
            if (_spawnCount <= 0) RunComplete();
        }
    }

    /// <summary>Starts a burst from one point to another, both in the coin panel's (the UI root's) units. A new burst
    /// replaces the count of one still in the air. A burst of no coins completes at once.</summary>
    public FlyingCoinsController SpawnCoins(int aAmount, Vector3 aSpawnPos, Vector3 aTargetPos)
    {
        for (int i = 0; i < aAmount; i++)
        {
            var coin = TakeCoin();
            if (coin is null) break;
            coin.Spawn(aSpawnPos, aTargetPos);
            if (!_inFlight.Contains(coin)) _inFlight.Add(coin);
        }
        _spawnCount = Math.Max(aAmount, 0);
        if (_spawnCount == 0) MosDelayed.Call(0f, CompleteEmptyBurst);
        return this;
    }

    public FlyingCoinsController SpawnCoinsWorld(int aAmount, Vector3 aSpawnPos, Vector3 aTargetPos) =>
        SpawnCoins(aAmount, ConvertToUICoordinates(aSpawnPos), aTargetPos);

    public FlyingCoinsController OnComplete(FlyingCoinDelegate aCallback)
    {
        _completeCallback = aCallback;
        return this;
    }

    /// <summary>A world point in UI units with the origin at the screen centre.</summary>
    public Vector3 ConvertToUICoordinates(Vector3 aWorldPosition) =>
        WorldToUi.Convert(_worldCamera, Game.UiRoot?.Height ?? 1792f, aWorldPosition);

    // The completion of an empty burst waits for the caller to chain OnComplete after SpawnCoins.
    private void CompleteEmptyBurst()
    {
        if (_spawnCount <= 0 && _inFlight.Count == 0) RunComplete();
    }

    private void RunComplete()
    {
        var callback = _completeCallback;
        _completeCallback = null;
        callback?.Invoke();
    }

    private FlyingCoin? TakeCoin()
    {
        foreach (var coin in _pool)
            if (coin.IsFree && !_inFlight.Contains(coin)) return coin;
        var template = _view is { coins.Length: > 0 } ? _view.coins[0].template : null;
        if (template is null)
        {
            A.Warning("No coin template to make a coin from.", nameof(FlyingCoinsController));
            return null;
        }
        return MakeCoin(template);
    }

    private FlyingCoin? MakeCoin(GameObject aTemplate)
    {
        var parent = _view?.coinsContainerRef?.Transform ?? _view?.Transform;
        var copy = GameObject.Instantiate(aTemplate, parent, false);
        copy.SetActive(false);
        var coin = copy.GetComponent<FlyingCoin>();
        if (coin is null) return null;
        _pool.Add(coin);
        return coin;
    }
}
