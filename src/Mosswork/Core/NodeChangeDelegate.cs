/*
 * Being contravariant, a handler for a base node also accepts derived nodes.
 */
namespace Mosswork.Core;

public delegate void NodeChangeDelegate<in T>(T node);
