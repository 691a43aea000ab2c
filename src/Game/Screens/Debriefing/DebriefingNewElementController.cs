using Mosswork.Core;

namespace Kestrix;

/// <summary>The win screen that presents a new element.</summary>
public class DebriefingNewElementController : ScreenController<DebriefingNewElementView>, IExecuteSystem
{
    public void Execute() { }
}
