/*
 * Imitates an ad network inside the engine's frame loop. Load calls only mark a unit as loading
 * and choose its outcome; Update later finishes the load and raises the loaded or failed event.
 * Show uses up a loaded unit and sets Showing, whose countdown Update also watches, granting the
 * reward at its end. Close clears Showing and raises the hidden event. Configure should come
 * before the first load, since it supplies the seed, the script and the impression file.
 */
using System.Globalization;
using Platform;
using Platform.Objects;
using Platform.Runtime;

namespace Tessaly.Game.Services.Desktop;

/// <summary>
/// The desktop's ad network. Loads end after a delay by script or seeded fill rate; a shown interstitial or
/// rewarded ad plays a countdown on unscaled time and closes when the player closes it (or by itself when no
/// overlay presents it, as in headless runs). A rewarded ad grants its reward only when its countdown ends.
/// Every display is recorded as an impression line.
/// </summary>
public sealed class SimulatedAdNetwork : Behaviour, IAdMediation
{
    public const string NetworkName = "Simulated";
    public const int NoFillCode = 204;
    public const int NetworkErrorCode = -1009;
    public const int NotReadyCode = -24;
    public const int AlreadyShowingCode = -23;
    public const int DisplayFailedCode = -4205;
    private const string Sender = "[SimulatedAds]";

    /// <summary>
    /// The key includes the format, so one ad unit name used for two formats has two independent
    /// states. Entries appear on first use through Unit.
    /// </summary>
    private readonly Dictionary<(AdFormat, string), AdUnitState> _units = new();
    /// <summary>
    /// Kept as a field and refilled by Update so that no new list is allocated every frame.
    /// </summary>
    private readonly List<KeyValuePair<(AdFormat, string), AdUnitState>> _due = new();
    /// <summary>
    /// Index of the next script entry per format; a format not yet loaded has no entry and starts
    /// at 0.
    /// </summary>
    private readonly Dictionary<AdFormat, int> _scriptPositions = new();
    private SimulatedAdSettings _settings = new();
    private Random _random = new(1);
    /// <summary>
    /// The null path makes a silent sink, so impressions are dropped until Configure supplies a
    /// path.
    /// </summary>
    private JsonLinesFile _impressions = new(null);
    private bool _verbose;
    private bool _initializeRequested;
    private bool _initialized;

    public string Version => "Simulated 1.0";
    public bool IsInitialized => _initialized;
    public bool HasSdkKey { get; private set; }
    public AdShowing? Showing { get; private set; }
    /// <summary>Overlays showing the ad and its close button now; with none (no UI to draw on), ads close themselves.</summary>
    public int Presenters { get; set; }
    public SimulatedAdSettings Settings => _settings;

    /// <summary>A full-screen ad started or ended; the overlay follows it.</summary>
    public event Action? ShowingChanged;
    public event Action? Initialized;
    public event Action<AdInfo>? BannerLoaded;
    public event Action<string, AdError>? BannerLoadFailed;
    public event Action<AdInfo>? BannerExpanded;
    public event Action<AdInfo>? BannerCollapsed;
    public event Action<AdInfo>? InterstitialLoaded;
    public event Action<string, AdError>? InterstitialLoadFailed;
    public event Action<AdError, AdInfo>? InterstitialDisplayFailed;
    public event Action<AdInfo>? InterstitialDisplayed;
    public event Action<AdInfo>? InterstitialHidden;
    public event Action<AdInfo>? InterstitialClicked;
    public event Action<AdInfo>? RewardedLoaded;
    public event Action<string, AdError>? RewardedLoadFailed;
    public event Action<AdError, AdInfo>? RewardedDisplayFailed;
    public event Action<AdInfo>? RewardedDisplayed;
    public event Action<AdInfo>? RewardedHidden;
    public event Action<AdInfo>? RewardedClicked;
    public event Action<AdReward, AdInfo>? RewardedReceived;

    public void Configure(SimulatedAdSettings aSettings, string? aImpressionsPath)
    {
        // Reseeding and rewinding the scripts together make the same sequence of loads give the
        // same outcomes again. Units already loading or loaded keep their state.
        _settings = aSettings;
        _random = new Random(aSettings.Seed);
        _scriptPositions.Clear();
        _impressions = new JsonLinesFile(aImpressionsPath);
    }

    /// <summary>Loads asked for so far, by format, with the time each was asked; tests read the retry waits from it.</summary>
    public List<(AdFormat Format, double At)> LoadRequests { get; } = new();

    /// <summary>Banners alive now; more than one would mean the wrapper duplicated its banner.</summary>
    public int BannerCount => _units.Count(u => u.Key.Item1 == AdFormat.Banner && u.Value.Created);

    /// <summary>The banner strip is up: created, loaded and shown.</summary>
    public bool IsBannerVisible
    {
        get
        {
            // Asked every frame by the banner strip: a plain loop, since LINQ over the dictionary boxes its enumerator.
            foreach (var (key, unit) in _units)
                if (key.Item1 == AdFormat.Banner && unit is { Created: true, Loaded: true, Visible: true }) return true;
            return false;
        }
    }

    public Color BannerBackground { get; private set; } = Color.Clear;

    /// <summary>
    /// An ad of 5 seconds started at 100 has 2 left at 103 and stays at 0 from 105 on, however long
    /// it remains open.
    /// </summary>
    public double SecondsLeft => Showing is null ? 0 : Math.Max(0, Showing.StartedAt + Showing.Seconds - Now);

    /// <summary>Rewarded ads can be closed at any time (early means no reward); interstitials once their countdown ends.</summary>
    public bool CanClose => Showing is not null && (Showing.Format == AdFormat.Rewarded || Showing.Finished);

    /// <summary>
    /// Unscaled time keeps loads and countdowns running while the game's time scale is zero.
    /// Without an engine the clock stands at 0.
    /// </summary>
    private static double Now => Engine.Current?.Time.UnscaledTime ?? 0;

    // ---------- start-up ----------

    public void SetSdkKey(string aKey) => HasSdkKey = !string.IsNullOrEmpty(aKey);

    /// <summary>
    /// Only sets a flag: Initialized is raised from the next Update, so a handler attached right
    /// after this call still hears it. Later calls have no effect once that has happened.
    /// </summary>
    public void Initialize() => _initializeRequested = true;

    public void SetVerboseLogging(bool aVerbose) => _verbose = aVerbose;

    public void ShowMediationDebugger()
    {
        foreach (var ((format, _), unit) in _units)
            A.Log($"{format}: loading={unit.Loading} loaded={unit.Loaded} broken={unit.Broken}", Sender);
        A.Log($"fill rate {_settings.FillRate.ToString(CultureInfo.InvariantCulture)}, seed {_settings.Seed}, sdk key {(HasSdkKey ? "set" : "empty")}.", Sender);
    }

    // ---------- banner ----------

    public void CreateBanner(string aAdUnit)
    {
        var unit = Unit(AdFormat.Banner, aAdUnit);
        if (unit.Created) A.Warning($"a banner was created over a live one.", Sender);
        unit.Created = true;
        // A new banner starts hidden, so ShowBanner must follow CreateBanner; a show made earlier
        // is undone here.
        unit.Visible = false;
        StartLoad(AdFormat.Banner, aAdUnit, unit);
    }

    /// <summary>
    /// May be called while the load is still running: the flag is kept, and IsBannerVisible turns
    /// true once the load fills.
    /// </summary>
    public void ShowBanner(string aAdUnit) => Unit(AdFormat.Banner, aAdUnit).Visible = true;

    public void HideBanner(string aAdUnit) => Unit(AdFormat.Banner, aAdUnit).Visible = false;

    /// <summary>
    /// Dropping the state also abandons a load in progress, as Update only looks at units still in
    /// the dictionary.
    /// </summary>
    public void DestroyBanner(string aAdUnit) => _units.Remove((AdFormat.Banner, aAdUnit));

    public void SetBannerBackgroundColor(string aAdUnit, Color aColor) => BannerBackground = aColor;

    /// <summary>The player taps the banner: its ad opens and comes back.</summary>
    public void ClickBanner()
    {
        var banner = _units.FirstOrDefault(u => u.Key.Item1 == AdFormat.Banner && u.Value.Loaded && u.Value.Visible);
        // With no match, FirstOrDefault gives a default pair whose Value is null.
        if (banner.Value is null) return;
        var info = new AdInfo(banner.Key.Item2, NetworkName, "banner");
        BannerExpanded?.Invoke(info);
        BannerCollapsed?.Invoke(info);
    }

    // ---------- interstitial and rewarded ----------

    public void LoadInterstitial(string aAdUnit) => StartLoad(AdFormat.Interstitial, aAdUnit, Unit(AdFormat.Interstitial, aAdUnit));

    public bool IsInterstitialReady(string aAdUnit) => IsLoaded(AdFormat.Interstitial, aAdUnit);

    public void ShowInterstitial(string aAdUnit, string aPlacement) => Show(AdFormat.Interstitial, aAdUnit, aPlacement);

    public void LoadRewarded(string aAdUnit) => StartLoad(AdFormat.Rewarded, aAdUnit, Unit(AdFormat.Rewarded, aAdUnit));

    public bool IsRewardedReady(string aAdUnit) => IsLoaded(AdFormat.Rewarded, aAdUnit);

    public void ShowRewarded(string aAdUnit, string aPlacement) => Show(AdFormat.Rewarded, aAdUnit, aPlacement);

    /// <summary>The player closes the showing ad (the overlay's close button).</summary>
    public void Close()
    {
        var showing = Showing;
        if (showing is null || !CanClose) return;
        // Cleared before the events so that a hidden handler can show the next ad at once without
        // getting the already-showing error. ShowingChanged comes last, so the overlay reads the
        // state those handlers left.
        Showing = null;
        Verbose($"{showing.Format} closed{(showing.Finished ? "" : " early")}.");
        if (showing.Format == AdFormat.Rewarded) RewardedHidden?.Invoke(showing.Info);
        else InterstitialHidden?.Invoke(showing.Info);
        ShowingChanged?.Invoke();
    }

    /// <summary>The player taps the showing ad.</summary>
    public void Click()
    {
        var showing = Showing;
        if (showing is null) return;
        if (showing.Format == AdFormat.Rewarded) RewardedClicked?.Invoke(showing.Info);
        else InterstitialClicked?.Invoke(showing.Info);
    }

    private void Show(AdFormat aFormat, string aAdUnit, string aPlacement)
    {
        var info = new AdInfo(aAdUnit, NetworkName, aPlacement);
        var unit = Unit(aFormat, aAdUnit);
        AdError? error = null;
        // The order matters: a showing ad is tested first because that refusal says nothing about
        // the requested unit. Broken is tested only on a loaded unit, as it describes the latest
        // finished load.
        if (Showing is not null) error = new AdError(AlreadyShowingCode, "Another ad is showing");
        else if (!unit.Loaded) error = new AdError(NotReadyCode, "Ad not ready");
        else if (unit.Broken) error = new AdError(DisplayFailedCode, "Ad display failed");
        if (error is not null)
        {
            // A refusal because another ad is showing keeps the loaded ad for a later try. Other
            // failures use it up, so the caller must load again.
            if (error.Code != AlreadyShowingCode) unit.Loaded = false;
            Verbose($"{aFormat} display failed: {error.Message}.");
            if (aFormat == AdFormat.Rewarded) RewardedDisplayFailed?.Invoke(error, info);
            else InterstitialDisplayFailed?.Invoke(error, info);
            return;
        }

        // One load serves one display: the unit is spent as soon as the ad opens, and the ready
        // check is false until another load fills.
        unit.Loaded = false;
        var seconds = aFormat == AdFormat.Rewarded ? _settings.RewardedSeconds : _settings.InterstitialSeconds;
        Showing = new AdShowing(aFormat, info, Now, seconds);
        RecordImpression(aFormat, aPlacement);
        if (aFormat == AdFormat.Rewarded) RewardedDisplayed?.Invoke(info);
        else InterstitialDisplayed?.Invoke(info);
        ShowingChanged?.Invoke();
    }

    private void RecordImpression(AdFormat aFormat, string aPlacement) =>
        _impressions.Append(w =>
        {
            // Wall-clock UTC in round-trip format, unlike the countdowns, which run on engine
            // time.
            w.WriteString("time", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            w.WriteString("format", aFormat.ToString().ToLowerInvariant());
            w.WriteString("placement", aPlacement);
            w.WriteString("network", NetworkName);
        });

    // ---------- loading ----------

    private void StartLoad(AdFormat aFormat, string aAdUnit, AdUnitState aUnit)
    {
        // Recorded before the loading check, so requests that are then ignored are listed too.
        LoadRequests.Add((aFormat, Now));
        // A repeated request keeps the running load's outcome and due time and uses up no script
        // entry.
        if (aUnit.Loading)
        {
            Verbose($"{aFormat} is already loading.");
            return;
        }
        aUnit.Loading = true;
        // Loading over a ready ad discards it, so the unit is not ready again until this load
        // fills.
        aUnit.Loaded = false;
        // The outcome is fixed at the start, so script entries are used in the order loads begin,
        // not the order they end.
        aUnit.Outcome = NextOutcome(aFormat);
        aUnit.LoadDoneAt = Now + _settings.LoadSeconds;
        Verbose($"{aFormat} loading, outcome {aUnit.Outcome}.");
    }

    private AdLoadOutcome NextOutcome(AdFormat aFormat)
    {
        // The script goes first, then chance. With the script NoFill, Fill, the first load fails,
        // the second fills and the third is drawn at random. Scripted loads take no random number,
        // so they don't shift the seeded sequence.
        if (_settings.Script.TryGetValue(aFormat, out var script))
        {
            _scriptPositions.TryGetValue(aFormat, out var position);
            if (position < script.Length)
            {
                _scriptPositions[aFormat] = position + 1;
                return script[position];
            }
        }
        // NextDouble is at least 0 and below 1, so a rate of 1 always fills and 0 never does. At
        // 0.8, a draw of 0.35 fills and 0.9 does not.
        return _random.NextDouble() < _settings.FillRate ? AdLoadOutcome.Fill : AdLoadOutcome.NoFill;
    }

    private void FinishLoad(AdFormat aFormat, string aAdUnit, AdUnitState aUnit)
    {
        // Cleared before the events, because a handler that retries at once would otherwise be
        // turned away by StartLoad as already loading.
        aUnit.Loading = false;
        var info = new AdInfo(aAdUnit, NetworkName, "");
        if (aUnit.Outcome is AdLoadOutcome.Fill or AdLoadOutcome.Broken)
        {
            // A broken ad is reported as loaded and passes the ready check; it fails only when
            // Show is called, which lets the display-failed path be exercised.
            aUnit.Loaded = true;
            aUnit.Broken = aUnit.Outcome == AdLoadOutcome.Broken;
            switch (aFormat)
            {
                case AdFormat.Banner: BannerLoaded?.Invoke(info); break;
                case AdFormat.Interstitial: InterstitialLoaded?.Invoke(info); break;
                default: RewardedLoaded?.Invoke(info); break;
            }
            return;
        }
        var error = aUnit.Outcome == AdLoadOutcome.NoFill
            ? new AdError(NoFillCode, "No fill")
            : new AdError(NetworkErrorCode, null);
        switch (aFormat)
        {
            case AdFormat.Banner: BannerLoadFailed?.Invoke(aAdUnit, error); break;
            case AdFormat.Interstitial: InterstitialLoadFailed?.Invoke(aAdUnit, error); break;
            default: RewardedLoadFailed?.Invoke(aAdUnit, error); break;
        }
    }

    protected override void Update()
    {
        if (_initializeRequested && !_initialized)
        {
            // Set before the event so that it is raised only once. Loads started by its handlers
            // are already in the dictionary when the due ones are gathered below.
            _initialized = true;
            Initialized?.Invoke();
        }
        var now = Now;
        // Finishing a load can start another (a retry), so the due ones are gathered before any runs.
        _due.Clear();
        // The small tolerance absorbs floating-point rounding, so a load asked at 10 with a
        // 2-second delay isn't put off a frame when the clock reads just under 12.
        foreach (var pair in _units)
            if (pair.Value.Loading && now >= pair.Value.LoadDoneAt - 1e-9) _due.Add(pair);
        foreach (var ((format, adUnit), unit) in _due) FinishLoad(format, adUnit, unit);

        var showing = Showing;
        // Finished stops the reward from being granted again on later frames while the ad waits to
        // be closed. A rewarded ad closed early has already left Showing, so it never gets past
        // this line.
        if (showing is null || showing.Finished || now < showing.StartedAt + showing.Seconds - 1e-9) return;
        // Must come before Close, since an interstitial can be closed only once it is finished.
        showing.Finished = true;
        if (showing.Format == AdFormat.Rewarded) RewardedReceived?.Invoke(new AdReward("coins", 1), showing.Info);
        // With an overlay present the ad stays open until the player closes it. This follows the
        // reward, so RewardedReceived comes before RewardedHidden.
        if (Presenters == 0) Close();
    }

    /// <summary>
    /// Looks the unit up without creating it, so asking about an unknown unit answers false and
    /// leaves no entry.
    /// </summary>
    private bool IsLoaded(AdFormat aFormat, string aAdUnit) =>
        _units.TryGetValue((aFormat, aAdUnit), out var unit) && unit.Loaded;

    private AdUnitState Unit(AdFormat aFormat, string aAdUnit)
    {
        if (!_units.TryGetValue((aFormat, aAdUnit), out var unit))
            _units[(aFormat, aAdUnit)] = unit = new AdUnitState();
        return unit;
    }

    private void Verbose(string aText)
    {
        if (_verbose) A.Verbose($"{aText}", Sender);
    }
}
