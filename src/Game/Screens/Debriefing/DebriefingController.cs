using Mosswork.Core;

namespace Kestrix;

/// <summary>The win screen with the coin wheel.</summary>
public class DebriefingController : ScreenController<DebriefingView>, IExecuteSystem
{
    public void Execute() { }
}
