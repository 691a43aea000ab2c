/*
 * Numbers the leading byte of each binary node; stored data depends on these values.
 */
namespace Mosswork.Json;

public enum MosJSONBinaryTag : byte
{
    Array = 1,
    Object = 2,
    Value = 3,
    IntValue = 4,
    DoubleValue = 5,
    BoolValue = 6,
    FloatValue = 7,
}
