namespace Tessaly.Game.Services.Desktop;

/// <summary>The event report of the AppMetrica adapter.</summary>
public interface IAppMetricaSdk
{
    void ReportEvent(string aName, IReadOnlyDictionary<string, string>? aParameters);
}
