/*
 * Hands listeners the loader and its load state's progress after a step.
 */
namespace Mosswork.Pools;

public delegate void PoolLoaderProgressDelegate(object aLoader, float aProgress);
