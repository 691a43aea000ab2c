/*
 * Fills a RemoteConfig with its entries and creates the decision components they point to.
 * RemoteConfig finds an entry by its name and a decision by its key, so both are part of the
 * contract with the remote values.
 */
namespace Kestrix;

/// <summary>
/// The entries of the start scene: the two A/B tests with one decision per variant, and the plain values.
/// The keys are what the remote file names: e.g. <c>{ "Debriefing": "intellect", "InterDelay": "delay30step1" }</c>.
/// </summary>
public static class RemoteConfigEntries
{
    public static void AddTo(RemoteConfig aConfig)
    {
        var host = aConfig.GameObject;
        // Decisions are Behaviours, so each is added to the object that holds the RemoteConfig. A
        // second AddTo would add another set of components.
        DecisionItem Item<T>(string aKey) where T : Decision, new() => new() { key = aKey, decision = host.AddComponent<T>() };

        // Replaces the whole array, dropping entries set earlier.
        aConfig.configs =
        [
            new ConfigItem
            {
                // The name comes from nameof because lookups compare it with the enum value's
                // text. The default has to equal one of the keys below, since GetDecision falls
                // back to it when a key is unknown.
                kind = Kind.ABTest, name = nameof(AbTestId.Debriefing), defaultValue = "old",
                comment = "which win screen follows a won level",
                decisions =
                [
                    Item<DecisionDebriefingOld>("old"),
                    Item<DecisionDebriefingNewObject>("new_object"),
                    Item<DecisionDebriefingIntellect>("intellect"),
                ],
            },
            new ConfigItem
            {
                kind = Kind.ABTest, name = nameof(AbTestId.InterDelay), defaultValue = "delay15step2",
                comment = "time between interstitials and wins between them",
                decisions =
                [
                    Item<DecisionInterstitial_Delay15Step1>("delay15step1"),
                    Item<DecisionInterstitial_Delay15Step2>("delay15step2"),
                    Item<DecisionInterstitial_Delay30Step1>("delay30step1"),
                    Item<DecisionInterstitial_Delay45Step1>("delay45step1"),
                ],
            },
            new ConfigItem { kind = Kind.Config, name = nameof(ConfigId.InterDebrief), defaultValue = "1" },
            new ConfigItem { kind = Kind.Config, name = nameof(ConfigId.InterSetup), defaultValue = "10,2" },
            new ConfigItem { kind = Kind.Config, name = nameof(ConfigId.InterFromLvl), defaultValue = "4" },
        ];
    }
}
