/*
 * Tests the hat shop and the characters that wear its hats, from the tap on a card to the sprite
 * on a head. Most tests open the shop with a set balance, bring a card into view with Card, tap
 * it, and compare the card with the record in the store. The others seed purchaser records before
 * the boot and look at the menu characters or ask CharacterSkinController for skins directly.
 * SaveRecorder stands between the game and its store to show the order in which a purchase is
 * written.
 */
using Game.Tests;
using Kestrix;
using Platform.Preferences;

/// <summary>Buying and wearing hats.</summary>
public class ShopAndSkinsTests
{
    /// <summary>
    /// The balance is written before aSeed runs, so a seed that sets coins itself wins.
    /// </summary>
    private static GameTestHost OpenShop(int aCoins, Action<IPreferences>? aSeed = null)
    {
        var game = MetaGame.Boot(store =>
        {
            store.SetInt("coins", aCoins);
            aSeed?.Invoke(store);
        });
        game.LoadScene(SceneNames.Shop);
        return game;
    }

    private static ShopController Shop => UIManager.Current!.GetController<ShopController>()!;
    /// <summary>The card of an item, scrolled into the middle of the window first.</summary>
    private static IconPurchaser Card(PurchaseId aId)
    {
        // Cards lie at negative Y down the column, so the sign is turned and half the viewport
        // taken off: a card at -900 in a viewport 600 high scrolls to 900 - 300 = 600. Call this
        // right before the tap, because asking for another card moves the column again.
        var card = Shop.Cards.First(c => c.PurchaseId == aId);
        float y = card.GetComponent<Platform.Canvas.RectTransform>()!.AnchoredPosition.Y;
        Shop.ScrollTargetPerformer!.SetPosition(-y - Shop.viewport!.Height / 2f);
        return card;
    }

    [Fact]
    public void Too_few_coins_buys_nothing_and_offers_coins_for_a_video()
    {
        // The hat costs 300, as the next test shows, so 100 is well short.
        using var game = OpenShop(100);
        game.Tap(Card(PurchaseId.CowboyHat));
        Assert.Equal(100, SaveBoxLoader.Load().coins);
        Assert.False(PurchaserDataLoader.LoadPurchaser(PurchaseId.CowboyHat).HasBought);
        Assert.True(UIManager.Current!.GetController<ShopUIController>()!.TextBoxNoMoney!.IsActive);
        // Exactly one refusal in the log also rules out a tap that was handled twice.
        Assert.Equal(1, game.CountLog("бабла не хватает"));
    }

    [Fact]
    public void A_balance_equal_to_the_price_buys_and_selects_the_hat_and_leaves_nothing()
    {
        // The balance equals the price, the boundary where a strict comparison would wrongly
        // refuse.
        using var game = OpenShop(300);
        var hat = Card(PurchaseId.CowboyHat);
        game.Tap(hat);
        Assert.Equal(0, SaveBoxLoader.Load().coins);
        Assert.Equal(PurchaserMode.Bought, hat.PurchaserMode);
        Assert.True(PurchaserDataLoader.LoadPurchaser(PurchaseId.CowboyHat) is { HasBought: true, HasSelected: true });
        // The saved balance is checked straight after the tap, while the label is given a second
        // to reach the new value.
        game.RunSeconds(1f);
        Assert.Equal("0", UIManager.Current!.GetController<ShopUIController>()!.TextCoins!.Value);
    }

    [Fact]
    public void The_last_selected_hat_cannot_be_taken_off_hats_toggle_and_no_hat_excludes_them()
    {
        using var game = OpenShop(1000);
        var none = Card(PurchaseId.NoHeadgear);
        // A fresh save already wears "no hat", so this tap tries to take off the only selected
        // item and is refused.
        game.Tap(none);
        Assert.True(none.HasSelected);

        // Buying a hat puts it on and takes "no hat" off; the only hat on stays on.
        var cap = Card(PurchaseId.BaseballCapBlue);
        game.Tap(cap);
        // The change has to reach three places: the selection on the cards, the tick image and the
        // stored record.
        Assert.Equal((true, false), (cap.HasSelected, none.HasSelected));
        Assert.False(none.ImageCheck!.ActiveSelf);
        Assert.False(PurchaserDataLoader.LoadPurchaser(PurchaseId.NoHeadgear).HasSelected);
        // Card is called again instead of reusing the variable, so that the cap is scrolled into
        // view for the tap.
        game.Tap(Card(PurchaseId.BaseballCapBlue));
        Assert.True(PurchaserDataLoader.LoadPurchaser(PurchaseId.BaseballCapBlue).HasSelected);
        // The count covers the whole test: one refusal for "no hat" at the start and one for the
        // cap just now.
        Assert.Equal(2, game.CountLog("Хрен тебе!"));

        // A second hat joins the first and toggles; "no hat" takes every hat off.
        game.Tap(Card(PurchaseId.CowboyHat));
        Assert.Equal((true, true), (cap.HasSelected, Card(PurchaseId.CowboyHat).HasSelected));
        game.Tap(Card(PurchaseId.CowboyHat));
        Assert.False(PurchaserDataLoader.LoadPurchaser(PurchaseId.CowboyHat).HasSelected);
        game.Tap(Card(PurchaseId.NoHeadgear));
        // Two hats were owned and one was on; after this tap both are off, and the store agrees
        // for the cap.
        Assert.Equal((true, false, false), (none.HasSelected, cap.HasSelected, Card(PurchaseId.CowboyHat).HasSelected));
        Assert.False(PurchaserDataLoader.LoadPurchaser(PurchaseId.BaseballCapBlue).HasSelected);
    }

    [Fact]
    public void A_hat_bought_in_the_shop_is_worn_by_the_menu_characters_alone()
    {
        using var game = OpenShop(1000);
        game.Tap(Card(PurchaseId.CowboyHat));
        var home = UIManager.Current!.GetController<ShopUIController>()!.GetComponentsInChildren<Platform.Canvas.Button>().First(b => b.Name == "Back");
        game.Tap(home);
        Assert.True(game.RunUntilLoaded(SceneNames.Menu), "home did not lead to the menu");
        game.Step(5);
        // A character whose skin sprite is disabled counts as an empty name, so bare heads keep
        // their place in the array.
        var worn = Platform.Objects.GameObject.FindObjectsOfType<Character>().Select(c => c.SkinSprite!.Enabled ? c.SkinSprite.SpriteName : "").ToArray();
        // With a single hat selected the rotation has one entry, and all three characters get it.
        Assert.Equal(new[] { "skin_cowboy_hat", "skin_cowboy_hat", "skin_cowboy_hat" }, worn);
    }

    [Fact]
    public void A_save_edited_to_select_an_unbought_hat_wears_it_nowhere()
    {
        // The record claims a selection without a purchase. It is written before the boot so that
        // the menu dresses its characters from it.
        using var game = MetaGame.Boot(store =>
            store.SetString("purchaser_SpaceHelmet", "{\"PurchaseId\":\"SpaceHelmet\",\"HasSelected\":\"True\",\"HasBought\":\"False\"}"));
        game.Step(5);
        var worn = Platform.Objects.GameObject.FindObjectsOfType<Character>().Select(c => c.SkinSprite!.Enabled ? c.SkinSprite.SpriteName : "").ToArray();
        // Without this count the next check would pass on an empty list of characters.
        Assert.Equal(3, worn.Length);
        Assert.DoesNotContain("skin_space_helmet", worn);
        game.LoadScene(SceneNames.Shop);
        Assert.False(Card(PurchaseId.SpaceHelmet).HasSelected);
    }

    [Fact]
    public void In_a_single_select_section_a_tap_moves_the_tick_and_saves_both()
    {
        // The pirate hat is already owned, so the tap below only moves the selection and spends
        // nothing.
        using var game = OpenShop(1000, store =>
            store.SetString("purchaser_PirateHat", "{\"PurchaseId\":\"PirateHat\",\"HasSelected\":\"False\",\"HasBought\":\"True\"}"));
        // Same items as the shipped wardrobe, with only the selection rule changed.
        var single = new ShopPurchaserPreset { AllowMultiSelect = false, ListPurchaser = ShopPresets.Load().Wardrobe.ListPurchaser };
        Shop.ListPurchaserPreset = new List<ShopPurchaserPreset> { single };
        // The shop was filled when its scene loaded, so it is pointed at the replaced list and
        // then hidden and shown to display it.
        Shop.SetData(0);
        Shop.Hide();
        Shop.Show();
        game.Tap(Card(PurchaseId.PirateHat));
        Assert.True(Card(PurchaseId.PirateHat).ImageCheck!.ActiveSelf);
        Assert.False(Card(PurchaseId.NoHeadgear).ImageCheck!.ActiveSelf);
        Assert.True(PurchaserDataLoader.LoadPurchaser(PurchaseId.PirateHat).HasSelected);
        Assert.False(PurchaserDataLoader.LoadPurchaser(PurchaseId.NoHeadgear).HasSelected);
    }

    [Fact]
    public void A_drag_ending_on_a_card_buys_nothing()
    {
        using var game = OpenShop(1000);
        // The drag comes back to the card it began on, so only the distance travelled tells it
        // from a tap.
        game.DragAndReturn(Card(PurchaseId.SpaceHelmet), 100f);
        Assert.Equal(1000, SaveBoxLoader.Load().coins);
        Assert.False(PurchaserDataLoader.LoadPurchaser(PurchaseId.SpaceHelmet).HasBought);
    }

    [Fact]
    public void The_skin_is_stored_as_bought_before_the_coins_leave()
    {
        using var game = OpenShop(500);
        // Put in place after the shop has opened, so the recorded saves begin with the purchase
        // and not with the boot.
        var store = new SaveRecorder(game.Engine.Preferences);
        game.Engine.Preferences = store;
        game.Tap(Card(PurchaseId.PirateHat));
        Assert.NotEmpty(store.Saves);
        // The hat costs the whole 500. No save may hold the lower balance without the hat, or a
        // game that stops between two saves would cost the player coins for nothing.
        Assert.DoesNotContain(store.Saves, s => s.Coins < 500 && !s.PirateBought);
        Assert.Contains(store.Saves, s => s.Coins == 0 && s.PirateBought);
    }

    [Fact]
    public void Two_selected_hats_on_three_characters_are_worn_a_b_a_and_none_selected_wears_none()
    {
        using var game = MetaGame.Boot(store =>
        {
            // "No hat" is selected by default and would take a turn in the rotation, so it is
            // switched off here.
            store.SetString("purchaser_NoHeadgear", "{\"PurchaseId\":\"NoHeadgear\",\"HasSelected\":\"False\",\"HasBought\":\"True\"}");
            store.SetString("purchaser_CowboyHat", "{\"PurchaseId\":\"CowboyHat\",\"HasSelected\":\"True\",\"HasBought\":\"True\"}");
            store.SetString("purchaser_PirateHat", "{\"PurchaseId\":\"PirateHat\",\"HasSelected\":\"True\",\"HasBought\":\"True\"}");
        });
        var skins = new Platform.Objects.GameObject("Skins").AddComponent<CharacterSkinController>();
        skins.ShopWardrobePreset = ShopPresets.Load().Wardrobe;
        // The index is static and may have been moved by characters dressed earlier. From -1 the
        // next call starts at the first selected hat, and the third call wraps round to it.
        CharacterSkinController.SkinIndex = -1;
        Assert.Equal(new[] { "skin_cowboy_hat", "skin_pirate_hat", "skin_cowboy_hat" },
            new[] { skins.GetNextSkin(), skins.GetNextSkin(), skins.GetNextSkin() });

        // The same controller is asked again without a reload, so it has to notice the changed
        // records by itself.
        PurchaserDataLoader.Update(PurchaseId.CowboyHat, r => r.HasSelected = false);
        PurchaserDataLoader.Update(PurchaseId.PirateHat, r => r.HasSelected = false);
        Assert.Null(skins.GetNextSkin());
    }

    [Fact]
    public void The_menu_characters_wear_the_selected_hats()
    {
        using var game = MetaGame.Boot(store =>
            store.SetString("purchaser_SpaceHelmet", "{\"PurchaseId\":\"SpaceHelmet\",\"HasSelected\":\"True\",\"HasBought\":\"True\"}"));
        game.Step(5);
        var worn = Platform.Objects.GameObject.FindObjectsOfType<Character>().Select(c => c.SkinSprite!.Enabled ? c.SkinSprite.SpriteName : "").ToArray();
        Assert.Equal(3, worn.Length);
        Assert.Contains("skin_space_helmet", worn);
        // The seed leaves "no hat" selected, so it shares the rotation with the helmet and at
        // least one head stays bare.
        Assert.Contains("", worn);
    }
}

/// <summary>Wraps the store and notes, at every save, the coin balance and whether the pirate hat is bought.</summary>
public sealed class SaveRecorder : IPreferences
{
    private readonly IPreferences _inner;
    public List<(int Coins, bool PirateBought)> Saves { get; } = new();

    public SaveRecorder(IPreferences aInner) => _inner = aInner;

    /// <summary>
    /// Reads and writes pass straight through; only Save adds something.
    /// </summary>
    public bool HasKey(string key) => _inner.HasKey(key);
    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);
    public void SetString(string key, string value) => _inner.SetString(key, value);
    public void SetInt(string key, int value) => _inner.SetInt(key, value);
    public void SetFloat(string key, float value) => _inner.SetFloat(key, value);
    public void DeleteKey(string key) => _inner.DeleteKey(key);
    public void DeleteAll() => _inner.DeleteAll();

    public void Save()
    {
        // Noted before the inner save, when earlier writes have already been passed on, so the
        // entry shows what is about to be stored. Spaces are removed so that the match does not
        // depend on how the JSON is laid out; a missing record counts as not bought.
        Saves.Add((_inner.GetInt("coins"), _inner.GetString("purchaser_PirateHat").Replace(" ", "", StringComparison.Ordinal).Contains("\"HasBought\":\"True\"", StringComparison.Ordinal)));
        _inner.Save();
    }
}
