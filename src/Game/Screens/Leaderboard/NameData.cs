namespace Kestrix;

/// <summary>The rival name lists: four documents in the JSON library's binary form, each {"content": {"names": [...]}}.</summary>
public sealed class NameData
{
    public const string Resource = "Kestrix/NameData";

    public byte[] names = Array.Empty<byte>();
    public byte[] firstNames = Array.Empty<byte>();
    public byte[] middleNames = Array.Empty<byte>();
    public byte[] places = Array.Empty<byte>();
}
