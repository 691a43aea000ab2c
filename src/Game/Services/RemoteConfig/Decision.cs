using Platform.Objects;

namespace Kestrix;

/// <summary>A variant of an A/B test; executing it applies the variant.</summary>
public abstract class Decision : Behaviour
{
    public virtual void Execute() { }
}
