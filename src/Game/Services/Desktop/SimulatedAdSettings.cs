using System.Globalization;

namespace Tessaly.Game.Services.Desktop;

/// <summary>
/// How the simulated ad network behaves, from "services/ad_network.json" in the data folder:
/// <code>
/// { "seed": 1, "fillRate": 0.9, "loadSeconds": 1.5, "interstitialSeconds": 3, "rewardedSeconds": 5,
///   "script": { "rewarded": ["nofill", "fill"], "interstitial": ["broken"], "banner": ["error"] } }
/// </code>
/// Each load takes the next entry of its format's script ("fill", "nofill", "error", "broken");
/// once the script is used up, loads fill at the seeded fill rate.
/// </summary>
public sealed class SimulatedAdSettings
{
    public const string FileName = "ad_network.json";
    private const string Sender = "[SimulatedAds]";

    public int Seed { get; init; } = 1;
    public double FillRate { get; init; } = 0.9;
    public double LoadSeconds { get; init; } = 1.5;
    public double InterstitialSeconds { get; init; } = 3;
    public double RewardedSeconds { get; init; } = 5;
    public IReadOnlyDictionary<AdFormat, AdLoadOutcome[]> Script { get; init; } = new Dictionary<AdFormat, AdLoadOutcome[]>();

    public static SimulatedAdSettings Load(string aDataFolder)
    {
        var root = SettingsFile.Read(ServiceFolders.SettingsFile(aDataFolder, FileName), Sender);
        var defaults = new SimulatedAdSettings();
        var script = new Dictionary<AdFormat, AdLoadOutcome[]>();
        var scriptRoot = SettingsFile.GetObject(root, "script", Sender);
        foreach (var format in Enum.GetValues<AdFormat>())
        {
            var name = format.ToString().ToLowerInvariant();
            script[format] = SettingsFile.GetStrings(scriptRoot, name, Sender).Select(ParseOutcome).ToArray();
        }
        return new SimulatedAdSettings
        {
            Seed = (int)SettingsFile.GetNumber(root, "seed", defaults.Seed, int.MinValue, int.MaxValue, Sender),
            FillRate = SettingsFile.GetNumber(root, "fillRate", defaults.FillRate, 0, 1, Sender),
            LoadSeconds = SettingsFile.GetNumber(root, "loadSeconds", defaults.LoadSeconds, 0, 600, Sender),
            InterstitialSeconds = SettingsFile.GetNumber(root, "interstitialSeconds", defaults.InterstitialSeconds, 0, 600, Sender),
            RewardedSeconds = SettingsFile.GetNumber(root, "rewardedSeconds", defaults.RewardedSeconds, 0, 600, Sender),
            Script = script,
        };
    }

    private static AdLoadOutcome ParseOutcome(string aText)
    {
        switch (aText.Trim().ToLowerInvariant())
        {
            case "fill": return AdLoadOutcome.Fill;
            case "nofill": return AdLoadOutcome.NoFill;
            case "error": return AdLoadOutcome.Error;
            case "broken": return AdLoadOutcome.Broken;
            default:
                A.Warning("Unknown script entry `" + aText + "`; treated as fill.", Sender);
                return AdLoadOutcome.Fill;
        }
    }
}
