/*
 * Supplies empty lifecycle methods for systems, and generic variants that run UpdateNode on nodes
 * with one to six component types. Each variant takes its node list from MosEngine when added,
 * walks it in Execute and releases it when removed. A derived class normally supplies only
 * UpdateNode; if it overrides a lifecycle method, it must call the base version to keep the list
 * handling.
 */
namespace Mosswork.Core;

/// <summary>A convenience base for a per-frame system.</summary>
public class MosSimpleSystem : ISystem, IExecuteSystem
{
    /// <summary>The scenario the system was last added to; none outside a scenario.</summary>
    public MosBaseScenario? Engine { get; set; }
    public int Priority { get; set; }

    /// <summary>
    /// Empty here, so a derived system overrides only the steps it needs.
    /// </summary>
    public virtual void AddedToEngine() { }
    public virtual void RemovedFromEngine() { }
    public virtual void Execute() { }
}

/// <summary>A per-frame system over every node of its node type, walked from the last to the first so removals skip nothing.</summary>
public abstract class MosSimpleSystem<T1> : MosSimpleSystem
    where T1 : class
{
    /// <summary>
    /// Null until AddedToEngine has run and again after RemovedFromEngine; Execute does nothing
    /// when it starts with null.
    /// </summary>
    protected MosNodeList<MosNode<T1>>? _nodes;

    public override void AddedToEngine() => _nodes = MosEngine.GetNodes<MosNode<T1>>();

    public override void RemovedFromEngine()
    {
        // Hands back the same list that GetNodes returned, then forgets it so that a later Execute
        // finds no list.
        if (_nodes is not null) MosEngine.ReleaseNodes(_nodes);
        _nodes = null;
    }

    public override void Execute()
    {
        if (_nodes is null) return;
        for (int i = _nodes.Count - 1; i >= 0; i--)
        {
            // UpdateNode may remove several nodes at once. With five nodes, if the call at index 4
            // removes the last three, Count is 2, so indexes 3 and 2 are passed over and the walk
            // resumes at 1.
            if (i < _nodes.Count) UpdateNode(_nodes[i]);
        }
    }

    /// <summary>
    /// Called once per index reached in the walk. Nodes appended during the walk land above the
    /// current index and wait for the next Execute.
    /// </summary>
    protected abstract void UpdateNode(MosNode<T1> node);
}

/// <summary>
/// Needs both component types on an entity; an entity with just one of them gets no node in this
/// list.
/// </summary>
public abstract class MosSimpleSystem<T1, T2> : MosSimpleSystem
    where T1 : class
    where T2 : class
{
    protected MosNodeList<MosNode<T1, T2>>? _nodes;

    public override void AddedToEngine() => _nodes = MosEngine.GetNodes<MosNode<T1, T2>>();

    public override void RemovedFromEngine()
    {
        if (_nodes is not null) MosEngine.ReleaseNodes(_nodes);
        _nodes = null;
    }

    /// <summary>
    /// Rechecks the index before each call, as removals inside UpdateNode can shorten the list.
    /// </summary>
    public override void Execute()
    {
        if (_nodes is null) return;
        for (int i = _nodes.Count - 1; i >= 0; i--)
        {
            if (i < _nodes.Count) UpdateNode(_nodes[i]);
        }
    }

    protected abstract void UpdateNode(MosNode<T1, T2> node);
}

/// <summary>
/// Asks for nodes with three components; the entity is reached through the Entity property of the
/// node.
/// </summary>
public abstract class MosSimpleSystem<T1, T2, T3> : MosSimpleSystem
    where T1 : class
    where T2 : class
    where T3 : class
{
    protected MosNodeList<MosNode<T1, T2, T3>>? _nodes;

    public override void AddedToEngine() => _nodes = MosEngine.GetNodes<MosNode<T1, T2, T3>>();

    public override void RemovedFromEngine()
    {
        if (_nodes is not null) MosEngine.ReleaseNodes(_nodes);
        _nodes = null;
    }

    /// <summary>
    /// Starts at Count - 1, so an empty list gives -1 and the loop body never runs.
    /// </summary>
    public override void Execute()
    {
        if (_nodes is null) return;
        for (int i = _nodes.Count - 1; i >= 0; i--)
        {
            if (i < _nodes.Count) UpdateNode(_nodes[i]);
        }
    }

    protected abstract void UpdateNode(MosNode<T1, T2, T3> node);
}

/// <summary>
/// Follows the same take, walk and release cycle for four component types; a change to the walk has
/// to be repeated in each variant.
/// </summary>
public abstract class MosSimpleSystem<T1, T2, T3, T4> : MosSimpleSystem
    where T1 : class
    where T2 : class
    where T3 : class
    where T4 : class
{
    protected MosNodeList<MosNode<T1, T2, T3, T4>>? _nodes;

    public override void AddedToEngine() => _nodes = MosEngine.GetNodes<MosNode<T1, T2, T3, T4>>();

    public override void RemovedFromEngine()
    {
        if (_nodes is not null) MosEngine.ReleaseNodes(_nodes);
        _nodes = null;
    }

    public override void Execute()
    {
        if (_nodes is null) return;
        for (int i = _nodes.Count - 1; i >= 0; i--)
        {
            if (i < _nodes.Count) UpdateNode(_nodes[i]);
        }
    }

    protected abstract void UpdateNode(MosNode<T1, T2, T3, T4> node);
}

/// <summary>
/// Requires five component types at once, with the list null outside the engine.
/// </summary>
public abstract class MosSimpleSystem<T1, T2, T3, T4, T5> : MosSimpleSystem
    where T1 : class
    where T2 : class
    where T3 : class
    where T4 : class
    where T5 : class
{
    protected MosNodeList<MosNode<T1, T2, T3, T4, T5>>? _nodes;

    public override void AddedToEngine() => _nodes = MosEngine.GetNodes<MosNode<T1, T2, T3, T4, T5>>();

    public override void RemovedFromEngine()
    {
        if (_nodes is not null) MosEngine.ReleaseNodes(_nodes);
        _nodes = null;
    }

    public override void Execute()
    {
        if (_nodes is null) return;
        for (int i = _nodes.Count - 1; i >= 0; i--)
        {
            if (i < _nodes.Count) UpdateNode(_nodes[i]);
        }
    }

    protected abstract void UpdateNode(MosNode<T1, T2, T3, T4, T5> node);
}

/// <summary>
/// The widest variant, matching the six-component node type; wider sets would need a new node class
/// as well.
/// </summary>
public abstract class MosSimpleSystem<T1, T2, T3, T4, T5, T6> : MosSimpleSystem
    where T1 : class
    where T2 : class
    where T3 : class
    where T4 : class
    where T5 : class
    where T6 : class
{
    protected MosNodeList<MosNode<T1, T2, T3, T4, T5, T6>>? _nodes;

    public override void AddedToEngine() => _nodes = MosEngine.GetNodes<MosNode<T1, T2, T3, T4, T5, T6>>();

    public override void RemovedFromEngine()
    {
        if (_nodes is not null) MosEngine.ReleaseNodes(_nodes);
        _nodes = null;
    }

    public override void Execute()
    {
        if (_nodes is null) return;
        for (int i = _nodes.Count - 1; i >= 0; i--)
        {
            if (i < _nodes.Count) UpdateNode(_nodes[i]);
        }
    }

    protected abstract void UpdateNode(MosNode<T1, T2, T3, T4, T5, T6> node);
}
