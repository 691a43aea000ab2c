/*
 * Records each reported AppMetrica event as one JSON line, with the shared head first, then the
 * name and parameters.
 */
namespace Tessaly.Game.Services.Desktop;

/// <summary>AppMetrica on the desktop: reported events as lines of its own file.</summary>
public sealed class AppMetricaFileSdk : IAppMetricaSdk
{
    private readonly JsonLinesFile _file;
    private readonly TimeProvider _time;

    public AppMetricaFileSdk(JsonLinesFile aFile, TimeProvider aTime)
    {
        _file = aFile;
        _time = aTime;
    }

    /// <summary>
    /// No initialisation is needed first; null parameters leave the "parameters" object out of the
    /// line.
    /// </summary>
    public void ReportEvent(string aName, IReadOnlyDictionary<string, string>? aParameters) =>
        _file.Append(w =>
        {
            AnalyticsRecord.WriteHead(w, _time, "event");
            w.WriteString("event", aName);
            AnalyticsRecord.WriteProperties(w, "parameters", aParameters);
        });
}
