namespace Mosswork.Inject;

/// <summary>A look-up the container cannot answer: the type, or the key for it, was never registered.</summary>
public sealed class MosInjectResolveException(string message) : Exception(message);
