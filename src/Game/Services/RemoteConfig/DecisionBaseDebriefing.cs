using Mosswork.Core;

namespace Kestrix;

/// <summary>A debriefing variant: makes one of the Menu's win screens the current one.</summary>
public abstract class DecisionBaseDebriefing : Decision
{
    protected static void Choose<T>() where T : class, IController
    {
        var controller = MosEngine.Get<Menu>()?.GetController<T>();
        A.Assert(controller is null, "No " + typeof(T).Name + " in the Menu scenario; the debriefing screen stays as it was.", "[RemoteConfig]");
        if (controller is null || GameData.Current is not { } data) return;
        data.SetDebriefingController(controller);
    }
}
