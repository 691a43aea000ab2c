namespace Kestrix;

/// <summary>The stand-in session id of an adapter whose SDK has none: drawn anew on every read.</summary>
internal static class AdapterSessionId
{
    public const string UndefinedDevice = "<Undefined>";

    public static long Random() => System.Random.Shared.Next(1000, 9999);
}
