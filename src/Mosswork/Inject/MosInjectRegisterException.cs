namespace Mosswork.Inject;

/// <summary>A registration the container cannot take: a concrete type registered twice, or a key taken for a type.</summary>
public sealed class MosInjectRegisterException(Exception cause) : Exception("Register type is failed!", cause);
