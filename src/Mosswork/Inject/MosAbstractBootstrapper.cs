using Platform.Objects;

namespace Mosswork.Inject;

/// <summary>The component that fills the container when it is created in the start scene.</summary>
public abstract class MosAbstractBootstrapper : Behaviour
{
    protected override void Awake()
    {
        var container = new MosInjectContainer();
        MosInject.SetInjector(container);
        Configure(container);
    }

    public abstract void Configure(IInjectContainer container);
}
