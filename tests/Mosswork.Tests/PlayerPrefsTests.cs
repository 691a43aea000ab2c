/*
 * Checks how fields marked with the PlayerPrefs attribute travel to the engine's preference store
 * and back. Serialize writes a record's fields under the keys given in the attributes, and
 * Deserialize fills an instance that already exists, so whatever a field holds beforehand acts as
 * its default. The tests look into the store directly, either to check the stored form or to plant
 * odd text before reading.
 */
using System.Numerics;
using Mosswork.Prefs;
using Platform;
using Platform.Preferences;

namespace Mosswork.Tests;

public class PlayerPrefsTests : FrameworkFixture
{
    public enum Skin { Plain, Gold }

    public sealed class SaveRecord
    {
        [PlayerPrefs("fakeLevelNumber")] public int fakeLevelNumber = 1;
        [PlayerPrefs("coins")] public float coins;
        [PlayerPrefs("isSound")] public bool isSound = true;
        [PlayerPrefs("name")] public string name = "";
        [PlayerPrefs("skin")] public Skin skin;
        [PlayerPrefs("spot")] public Vector2 spot;
        [PlayerPrefs("turn")] public Quaternion turn = Quaternion.Identity;
        [PlayerPrefs("tint")] public Color tint = Color.White;
        [PlayerPrefs("levels")] public List<int> levels = new();
        [PlayerPrefs("times")] public List<float> times = new();
        [PlayerPrefs("names")] public List<string> names = new();
        /// <summary>
        /// Carries the attribute, but a DateTime is not stored: the round trip expects no key for
        /// it and the initial date afterwards.
        /// </summary>
        [PlayerPrefs("lastSeen")] public DateTime lastSeen = new(2020, 1, 1);
    }

    private IPreferences Store => Host.Engine.Preferences;

    [Fact]
    public void A_record_round_trips_through_the_engine_store_field_by_field()
    {
        // The values differ from the initial ones, so a field that was not written or not read
        // back shows up.
        var record = new SaveRecord
        {
            fakeLevelNumber = 42, coins = 12.5f, isSound = false, name = "Ann", skin = Skin.Gold, spot = new Vector2(-1.5f, 2),
            turn = new Quaternion(0, 0, 0.5f, 0.5f), tint = new Color(1, 0, 0, 0.5019608f), levels = new() { 3, -1 },
            times = new() { 0.25f, -2 }, names = new() { "first name", "second" }, lastSeen = new DateTime(2030, 5, 5),
        };
        MosPlayerPrefs.Serialize(record);

        Assert.Equal(42, Store.GetInt("fakeLevelNumber"));
        Assert.Equal(0, Store.GetInt("isSound"));
        // Enumerations are stored by name, so reordering the members does not change what a saved
        // value means.
        Assert.Equal("Gold", Store.GetString("skin"));
        Assert.Equal("-1.5 2", Store.GetString("spot"));
        // Two hex digits per channel with alpha last. 0.5019608 × 255 is 128, hex 80, so this
        // alpha survives the rounding to a byte and can be compared exactly later.
        Assert.Equal("FF000080", Store.GetString("tint"));
        Assert.Equal("3 -1", Store.GetString("levels"));
        Assert.False(Store.HasKey("lastSeen"));

        var back = new SaveRecord();
        MosPlayerPrefs.Deserialize(back);
        Assert.Equal(42, back.fakeLevelNumber);
        Assert.Equal(12.5f, back.coins);
        Assert.False(back.isSound);
        Assert.Equal("Ann", back.name);
        Assert.Equal(Skin.Gold, back.skin);
        Assert.Equal(record.spot, back.spot);
        Assert.Equal(record.turn, back.turn);
        Assert.Equal(record.tint, back.tint);
        Assert.Equal(record.levels, back.levels);
        Assert.Equal(record.times, back.times);
        // One of the names contains a space, so string lists cannot be split on spaces as the
        // stored integers are.
        Assert.Equal(record.names, back.names);
        Assert.Equal(new DateTime(2020, 1, 1), back.lastSeen);
    }

    [Fact]
    public void Keys_absent_from_the_store_leave_every_field_at_its_default()
    {
        var back = new SaveRecord();
        MosPlayerPrefs.Deserialize(back);
        Assert.Equal(1, back.fakeLevelNumber);
        Assert.True(back.isSound);
        Assert.Equal(Color.White, back.tint);
        Assert.Empty(back.levels);
    }

    /// <summary>
    /// Components are separated by a space, which leaves the comma free to be a decimal mark: "1,5
    /// 2" reads as 1.5 and 2.
    /// </summary>
    [Theory]
    [InlineData("1,5 2", 1.5f)]
    [InlineData("junk 2", 0f)]
    [InlineData("", 0f)]
    public void Stored_vectors_read_a_decimal_comma_and_unreadable_pieces_as_zero(string stored, float expectedX)
    {
        Store.SetString("spot", stored);
        var back = new SaveRecord();
        MosPlayerPrefs.Deserialize(back);
        Assert.Equal(expectedX, back.spot.X);
    }

    [Theory]
    [InlineData("#00FF00FF")]
    [InlineData("0x00FF00FF")]
    [InlineData("00ff00ff")]
    public void Stored_colours_accept_a_hash_or_0x_prefix(string stored)
    {
        Store.SetString("tint", stored);
        var back = new SaveRecord();
        MosPlayerPrefs.Deserialize(back);
        Assert.Equal(new Color(0, 1, 0, 1), back.tint);
    }

    [Fact]
    public void Empty_lists_and_unknown_enumeration_names_read_safely()
    {
        // An empty text has to give a list without elements, not one holding a single zero or
        // empty string.
        Store.SetString("levels", "");
        Store.SetString("names", "");
        Store.SetString("skin", "Diamond");
        // Gold is set beforehand so that keeping the present value can be told apart from falling
        // back to Plain, the zero member.
        var back = new SaveRecord { skin = Skin.Gold };
        MosPlayerPrefs.Deserialize(back);
        Assert.Empty(back.levels);
        Assert.Empty(back.names);
        Assert.Equal(Skin.Gold, back.skin);
        Assert.True(WasLogged("Diamond"));
    }
}
