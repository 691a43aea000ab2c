/*
 * Signals a pooled object's extraction or return, without any arguments.
 */
namespace Mosswork.Pools;

public delegate void PoolableDelegate();
