namespace Mosswork.Json;

/// <summary>Malformed JSON text or binary data.</summary>
public sealed class MosJSONParseException : Exception
{
    public MosJSONParseException(string message) : base(message) { }
    public MosJSONParseException(string message, Exception cause) : base(message, cause) { }
}
