using Platform.Objects;

namespace Kestrix;

/// <summary>The analytics entry point. This build logs each event it is given.</summary>
public sealed class StatsWrapper : Behaviour
{
    private const string Sender = "[StatsWrapper]";

    public static void Track(Enum aId) => A.Verbose("Sent <b>" + aId + "</b>.", Sender);
}
