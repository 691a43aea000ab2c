using Mosswork.Core;

namespace Kestrix;

/// <summary>The coins and labels that fly to the counters; its view stays on.</summary>
public class FlyingCoinsController : ScreenController<FlyingCoinsView>, IExecuteSystem
{
    protected override bool ViewStartsActive => true;

    public void Execute() { }
}
