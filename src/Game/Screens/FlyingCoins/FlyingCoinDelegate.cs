/*
 * Signature without arguments for the coin spawn, collect and completion callbacks.
 */
namespace Kestrix;

public delegate void FlyingCoinDelegate();
