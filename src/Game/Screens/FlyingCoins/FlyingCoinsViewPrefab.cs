using System.Numerics;
using Platform.Drawing;
using Platform.Objects;
using Platform.Tweens;
using Platform.Widgets;

namespace Kestrix;

/// <summary>Builds the coin overlay: a container over the whole screen and one coin template with twenty copies
/// made up front. Coins pop out quickly and sweep to the counter in under a second.</summary>
public static class FlyingCoinsViewPrefab
{
    public static GameObject Build(Transform? aParent)
    {
        var root = ViewKit.Root<FlyingCoinsView>(aParent, 80, out var view);
        view.coinsContainerRef = ViewKit.Group(root.Transform, "Coins", new Vector2(828f, 1792f), Vector3.Zero);

        var template = ViewKit.Sprite(root.Transform, "CoinTemplate", "icon_coin", new Vector2(86f, 86f), Vector3.Zero, Palette.White, 1);
        var coin = template.GameObject.AddComponent<FlyingCoin>();
        coin.randomScale = new Vector2(0.75f, 1f);
        coin.spawnDelay = 0.05f;
        coin.spawnRandomness = 0.05f;
        coin.spawnDistance = new Vector2(60f, 170f);
        coin.spawnDuration = 0.35f;
        coin.spawnCurve = Ease.OutCubic;
        coin.waitTime = 0.2f;
        coin.waitTimeRandomness = 0.15f;
        coin.flyingDuration = 0.6f;
        coin.flyCurve = Ease.InCubic;
        coin.SoundCollect = ViewKit.Sound(template.GameObject, Platform.Audio.ClipPresets.Coin);
        template.GameObject.SetActive(false);
        view.coins = new[] { new CoinItem { template = template.GameObject, quantity = 20 } };
        return root;
    }
}
