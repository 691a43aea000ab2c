/*
 * Forms a chain of node types in which each level inherits the entity and earlier components and
 * adds one more. MosFamily fills the properties by their declared type, not by name, so they need
 * public setters. A node with two components can be passed wherever a node with only the first is
 * expected.
 */
namespace Mosswork.Core;

/// <summary>A view of one entity: the node types below point at its components.</summary>
public class MosNode
{
    /// <summary>
    /// Typed as MosEntity, so a family assigns the entity itself here instead of looking up a
    /// component.
    /// </summary>
    public MosEntity? Entity { get; set; }
}

public class MosNode<T1> : MosNode
    where T1 : class
{
    public T1? Component1 { get; set; }
}

public class MosNode<T1, T2> : MosNode<T1>
    where T1 : class
    where T2 : class
{
    public T2? Component2 { get; set; }
}

public class MosNode<T1, T2, T3> : MosNode<T1, T2>
    where T1 : class
    where T2 : class
    where T3 : class
{
    public T3? Component3 { get; set; }
}

public class MosNode<T1, T2, T3, T4> : MosNode<T1, T2, T3>
    where T1 : class
    where T2 : class
    where T3 : class
    where T4 : class
{
    public T4? Component4 { get; set; }
}

public class MosNode<T1, T2, T3, T4, T5> : MosNode<T1, T2, T3, T4>
    where T1 : class
    where T2 : class
    where T3 : class
    where T4 : class
    where T5 : class
{
    public T5? Component5 { get; set; }
}

public class MosNode<T1, T2, T3, T4, T5, T6> : MosNode<T1, T2, T3, T4, T5>
    where T1 : class
    where T2 : class
    where T3 : class
    where T4 : class
    where T5 : class
    where T6 : class
{
    public T6? Component6 { get; set; }
}
