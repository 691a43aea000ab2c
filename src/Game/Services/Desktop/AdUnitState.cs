namespace Tessaly.Game.Services.Desktop;

/// <summary>The simulated network's view of one ad unit.</summary>
internal sealed class AdUnitState
{
    public bool Created;
    public bool Visible;
    public bool Loading;
    public bool Loaded;
    public bool Broken;
    public AdLoadOutcome Outcome;
    public double LoadDoneAt;
}
