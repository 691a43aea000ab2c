/*
 * Checks how RemoteConfig picks a value: a debug key first, then the settings file that stands in
 * for the service, then the default in the config list. Each test calls `Start`, which builds a
 * host with two decisions and three entries, then steps the fixture's clock so that the file is
 * delivered, and reads the result through RemoteConfig's static methods. xUnit makes a new
 * instance of the class per test, so each one gets its own data folder, and the fixture's
 * constructor clears the static debug keys left by the test before.
 */
using Kestrix;
using Platform.Objects;
using Tessaly.Game.Services.Desktop;

namespace Game.Tests.Services;

public sealed class RemoteConfigTests : IDisposable
{
    private readonly ServicesFixture _fixture = new();
    private DecisionA _a = null!;
    private DecisionB _b = null!;

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Writes the optional file before the components exist and returns before any frame has run. A
    /// caller can therefore still subscribe to events or read the defaults ahead of the first
    /// delivery.
    /// </summary>
    private RemoteConfig Start(string? aRemoteFile = null)
    {
        if (aRemoteFile is not null) _fixture.WriteSettings(FileRemoteConfigSource.FileName, aRemoteFile);
        var host = _fixture.Install();
        _a = host.AddComponent<DecisionA>();
        _b = host.AddComponent<DecisionB>();
        var config = host.AddComponent<RemoteConfig>();
        config.configs =
        [
            new ConfigItem
            {
                kind = Kind.ABTest, name = nameof(AbTestId.Debriefing), defaultValue = "a",
                decisions = [new DecisionItem { key = "a", decision = _a }, new DecisionItem { key = "b", decision = _b }],
            },
            new ConfigItem { kind = Kind.Config, name = nameof(ConfigId.InterSetup), defaultValue = "10,2,x" },
            new ConfigItem { kind = Kind.Config, name = nameof(ConfigId.InterFromLvl), defaultValue = "four" },
        ];
        return config;
    }

    [Fact]
    public void With_no_answer_the_default_decision_is_chosen()
    {
        Start();
        _fixture.RunSeconds(2);

        Assert.Same(_a, RemoteConfig.GetDecision(AbTestId.Debriefing));
        Assert.True(_fixture.Logged("Select decision `a`."));
    }

    /// <summary>
    /// The file and the debug key disagree on purpose of the check: the file says `a`, the key `b`.
    /// The key is set after delivery and still wins, both for the decision and for the key that is
    /// reported.
    /// </summary>
    [Fact]
    public void A_debug_key_beats_the_service_for_decisions()
    {
        Start("""{ "Debriefing": "a" }""");
        _fixture.RunSeconds(2);
        RemoteConfig.SetDebugKey(AbTestId.Debriefing, "b");

        Assert.Same(_b, RemoteConfig.GetDecision(AbTestId.Debriefing));
        Assert.Equal("b", RemoteConfig.GetKey(AbTestId.Debriefing));
        Assert.True(_fixture.Logged("Select decision `b` by debug key."));
    }

    /// <summary>
    /// Only the keys `a` and `b` are listed, so a type name or a path is treated like any other
    /// unknown key and is not resolved to something else. Both the miss and the fallback are
    /// logged.
    /// </summary>
    [Theory]
    [InlineData("zzz")]
    [InlineData("Kestrix.DecisionB")]
    [InlineData("../Scenes/Menu")]
    public void A_key_that_matches_no_decision_falls_back_to_the_default(string aKey)
    {
        Start();
        RemoteConfig.SetDebugKey(AbTestId.Debriefing, aKey);

        Assert.Same(_a, RemoteConfig.GetDecision(AbTestId.Debriefing));
        Assert.True(_fixture.Logged("Can't find `" + aKey + "` decision! Try to select default decision."));
        Assert.True(_fixture.Logged("Selected default `a` decision."));
    }

    [Fact]
    public void The_file_is_delivered_after_a_short_delay_and_again_when_it_changes()
    {
        var config = Start("""{ "Debriefing": "b" }""");
        var updates = 0;
        config.EventConfigUpdate += () => updates++;

        // No frame has run yet, so the file's `b` is not in effect and the default answers.
        Assert.Same(_a, RemoteConfig.GetDecision(AbTestId.Debriefing));
        _fixture.RunSeconds(FileRemoteConfigSource.DeliverSeconds + 0.25);
        Assert.Equal(1, updates);
        Assert.Same(_b, RemoteConfig.GetDecision(AbTestId.Debriefing));

        _fixture.WriteSettings(FileRemoteConfigSource.FileName, """{ "Debriefing": "a", "InterFromLvl": 6 }""");
        // The write time is pushed five seconds ahead so that the second version has a clearly
        // different stamp, although the two writes are only moments apart.
        File.SetLastWriteTimeUtc(ServiceFolders.SettingsFile(_fixture.DataFolder, FileRemoteConfigSource.FileName), DateTime.UtcNow.AddSeconds(5));
        _fixture.RunSeconds(1);

        Assert.Equal(2, updates);
        Assert.Same(_a, RemoteConfig.GetDecision(AbTestId.Debriefing));
        // The JSON number 6 replaces the default `four`, which would have given -1.
        Assert.Equal(6, RemoteConfig.GetConfigAsInt(ConfigId.InterFromLvl));
    }

    /// <summary>
    /// The first case is cut off before its closing brace; the second is well-formed JSON but an
    /// array instead of an object. Both count as broken.
    /// </summary>
    [Theory]
    [InlineData("""{ "Debriefing": "b" """)]
    [InlineData("""["Debriefing", "b"]""")]
    public void A_malformed_file_is_reported_and_the_defaults_apply(string aBroken)
    {
        var config = Start("""{ "Debriefing": "b" }""");
        var updates = 0;
        config.EventConfigUpdate += () => updates++;
        _fixture.RunSeconds(2);
        Assert.Same(_b, RemoteConfig.GetDecision(AbTestId.Debriefing));

        _fixture.WriteSettings(FileRemoteConfigSource.FileName, aBroken);
        File.SetLastWriteTimeUtc(ServiceFolders.SettingsFile(_fixture.DataFolder, FileRemoteConfigSource.FileName), DateTime.UtcNow.AddSeconds(5));
        _fixture.RunSeconds(1);

        // A broken file raises the update event too, and the `b` delivered earlier is dropped in
        // favour of the default rather than kept.
        Assert.Equal(2, updates);
        Assert.Same(_a, RemoteConfig.GetDecision(AbTestId.Debriefing));
        Assert.True(_fixture.Logged("remote_config.json"));
    }

    [Fact]
    public void An_oversized_file_is_refused_and_the_content_is_logged_only_verbose_and_cut()
    {
        // The padding alone is `MaxBytes` long, so the text around it takes the file over the
        // limit.
        var big = "{ \"Debriefing\": \"b\", \"pad\": \"" + new string('x', (int)SettingsFile.MaxBytes) + "\" }";
        Start(big);
        _fixture.RunSeconds(2);
        Assert.Same(_a, RemoteConfig.GetDecision(AbTestId.Debriefing));
        Assert.True(_fixture.Logged("more than"));

        var medium = "{ \"Debriefing\": \"b\", \"pad\": \"" + new string('y', 2000) + "\" }";
        _fixture.WriteSettings(FileRemoteConfigSource.FileName, medium);
        _fixture.RunSeconds(1);
        // `Single` also proves that the refused file's content was not logged, since a second
        // `JSON: ` entry would make it throw. The extra 100 characters below leave room for the
        // text around the cut content, which is itself over 2000 characters long.
        var json = _fixture.Log.Single(e => e.Text.Contains("JSON: ", StringComparison.Ordinal)).Text;
        Assert.True(json.Length < RemoteConfig.LoggedContentLength + 100);

        // The verbosity is static and stays lowered after this test; the next fixture's
        // constructor sets it back to verbose.
        A.verbosity = Verbosity.Normal;
        File.SetLastWriteTimeUtc(ServiceFolders.SettingsFile(_fixture.DataFolder, FileRemoteConfigSource.FileName), DateTime.UtcNow.AddSeconds(5));
        _fixture.RunSeconds(1);
        // The one match is still the entry from the verbose delivery, so the redelivery added
        // none.
        Assert.Single(_fixture.Log, e => e.Text.Contains("JSON: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Config_values_parse_split_and_warn_without_failing()
    {
        Start();

        Assert.Equal(-1, RemoteConfig.GetConfigAsInt(ConfigId.InterFromLvl));

        // Two slots against the three values of `10,2,x`: the lengths differ, so the array is left
        // as it was and a warning is logged.
        var two = new[] { "keep", "these" };
        RemoteConfig.GetConfig(ConfigId.InterSetup, ',', ref two);
        Assert.Equal(["keep", "these"], two);
        Assert.True(_fixture.Logged("Length of config values is not equals to server version! (value=10,2,x)"));

        // With matching lengths each slot is parsed by itself. 10 and 2 are taken, while `x` fails
        // to parse and leaves the 7 already in its slot.
        var three = new[] { 0, 0, 7 };
        RemoteConfig.GetConfigAsInt(ConfigId.InterSetup, ',', ref three);
        Assert.Equal([10, 2, 7], three);

        Assert.Equal("a", RemoteConfig.GetConfig(AbTestId.Debriefing));
        Assert.True(_fixture.Logged("Requesting `Debriefing` as config value but it's a `ABTest` value."));
    }

    /// <summary>
    /// Neither `InterDelay` nor `InterDebrief` is in the list built by `Start`. Each getter has its
    /// own answer for that: an empty item, a null decision, -1, or a single empty piece that
    /// overwrites the one-slot array.
    /// </summary>
    [Fact]
    public void An_unknown_entry_is_empty_so_every_form_answers_safely()
    {
        Start();

        var item = RemoteConfig.GetConfigItem(AbTestId.InterDelay);
        Assert.Equal("", item.defaultValue);
        Assert.True(_fixture.Logged("Can't find `InterDelay` test! (-1)"));
        Assert.Null(RemoteConfig.GetDecision(AbTestId.InterDelay));
        Assert.Equal(-1, RemoteConfig.GetConfigAsInt(ConfigId.InterDebrief));
        var one = new[] { "x" };
        RemoteConfig.GetConfig(ConfigId.InterDebrief, ',', ref one);
        Assert.Equal([""], one);
    }
}
