using Mosswork.Core;

namespace Kestrix;

/// <summary>The scenario that owns the screen controllers for the whole run.</summary>
public sealed class Menu : MosScenario
{
    private readonly List<IController> _controllers = new();

    public Menu() : base("Menu") { }

    /// <summary>Makes a controller, keeps it and, when it is a system, adds it to this scenario at once, so its
    /// view exists before this returns.</summary>
    public T Create<T>() where T : IController, new() => (T)Keep(new T());

    /// <summary>Keeps a controller made elsewhere, as <see cref="Create{T}"/> does.</summary>
    public IController Keep(IController aController)
    {
        _controllers.Add(aController);
        if (aController is ISystem system) Add(system, 0);
        return aController;
    }

    /// <summary>The earliest-created controller that is a T; null when there is none.</summary>
    public T? GetController<T>() where T : class
    {
        foreach (var controller in _controllers)
            if (controller is T found) return found;
        return null;
    }

    /// <summary>Every controller, in the order they were created.</summary>
    public IReadOnlyList<IController> Controllers => _controllers;

    public bool ContainsController<T>() where T : class => GetController<T>() is not null;

    public void DestroyController<T>() where T : class
    {
        var found = GetController<T>();
        if (found is null) return;
        if (found is ISystem system) Remove(system);
        _controllers.Remove((IController)found);
    }
}
