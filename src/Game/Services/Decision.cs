using Platform.Objects;

namespace Kestrix;

/// <summary>A variant chosen by remote configuration; executing it applies the variant.</summary>
public abstract class Decision : Behaviour
{
    public virtual void Execute() { }
}
