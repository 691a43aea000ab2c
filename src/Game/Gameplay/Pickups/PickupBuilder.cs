/*
 * Turns each pickup entry of a level file into an object with a trigger, an item component, a
 * picture, a sparkle and two sounds. KeyController and LevelCoinsController later find the items
 * by type when they activate.
 */
using System.Numerics;
using Platform.Audio;
using Platform.Objects;
using Platform.Physics;
using Platform.Runtime;

/// <summary>Puts a level's coins and keys on the board: a trigger to touch, a spinning picture, a sparkle and sounds.</summary>
public static class PickupBuilder
{
    public static void Build(LevelFile aFile, Transform aParent)
    {
        foreach (var pickup in aFile.Pickups)
        {
            var go = new GameObject(pickup.Kind == LevelPickupKind.Coin ? "LevelCoin" : "GoldKey", aParent);
            // Inactive until the fields are set: the item's Start reads Spinner and would start no
            // spin if it were still null.
            go.SetActive(false);
            go.Transform.Position = new Vector3(pickup.Position, 0f);
            var trigger = go.AddComponent<SphereCollider>();
            // A coin's trigger is 0.2 * 1.2 = 0.24, slightly wider than its picture.
            trigger.Radius = pickup.Kind == LevelPickupKind.Coin ? PickupArt.CoinRadius * 1.2f : 0.3f;
            trigger.IsTrigger = true;
            LevelPickupItem item = pickup.Kind == LevelPickupKind.Coin ? go.AddComponent<LevelCoin>() : go.AddComponent<GoldKey>();
            item.Collider = trigger;
            item.Spinner = pickup.Kind == LevelPickupKind.Coin ? PickupArt.Coin(go) : PickupArt.Key(go);
            item.TakeEffect = PickupArt.Sparkle(go);
            item.audioSourceTake = Sound(go, ClipPresets.Coin);
            item.audioSourceCollect = Sound(go, ClipPresets.Coin);
            go.SetActive(true);
        }
    }

    /// <summary>
    /// Each call adds a separate source, so taking and arriving do not share one.
    /// </summary>
    private static AudioSource Sound(GameObject aOwner, string aClip)
    {
        var source = aOwner.AddComponent<AudioSource>();
        source.Clip = Engine.Current!.Audio.Clips.Get(aClip);
        source.Volume = 0.6f;
        return source;
    }
}
