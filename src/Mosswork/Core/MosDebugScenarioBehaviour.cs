/*
 * Rewrites the name on each update, for example Systems [3 systems, 1.50 ms, paused]; the
 * invariant culture keeps the decimal point whatever the machine's locale.
 */
using System.Globalization;
using Platform.Objects;

namespace Mosswork.Core;

/// <summary>Shows a debug scenario's counts in its scene object's name.</summary>
public class MosDebugScenarioBehaviour : Behaviour
{
    public MosDebugScenario? Scenario { get; set; }

    protected override void Update()
    {
        if (Scenario is null) return;
        Name = string.Format(CultureInfo.InvariantCulture, "{0} [{1} systems, {2:0.00} ms{3}]",
            Scenario.Name, Scenario.Systems.Count, Scenario.TotalDuration, Scenario.IsPaused ? ", paused" : "");
    }
}
