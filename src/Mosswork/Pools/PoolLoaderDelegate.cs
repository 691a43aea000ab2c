/*
 * Passes the loader as object, so both loader classes share it.
 */
namespace Mosswork.Pools;

public delegate void PoolLoaderDelegate(object aLoader);
