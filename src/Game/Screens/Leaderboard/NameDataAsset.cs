/*
 * Turns three fixed word lists into the four byte documents of a NameData. Handles derives the
 * long names list from first and middle names, and Document wraps each list as content/names and
 * serializes it. NameGeneratorLoader queries that same path, so the two must change together.
 * Nothing here is random, so each build gives the same lists.
 */
using Mosswork.Json;

namespace Kestrix;

/// <summary>Builds the <see cref="NameData"/> asset. The rival names are player handles made from the first names
/// and a few gamer endings, in a fixed order so every run ranks the same crowd.</summary>
public static class NameDataAsset
{
    private static readonly string[] FirstNames =
    {
        "Mila", "Oskar", "Luna", "Theo", "Ada", "Jonas", "Nora", "Felix", "Ivy", "Leo", "Maya", "Hugo", "Zoe", "Ravi",
        "Elif", "Kenji", "Sofia", "Mateo", "Yuna", "Omar", "Lena", "Arjun", "Clara", "Diego", "Hana", "Emil", "Aria",
        "Nico", "Iris", "Tomas", "Sana", "Pablo", "Ines", "Rafael", "Mei", "Anton", "Leyla", "Marco", "Olga", "Sami",
    };

    private static readonly string[] MiddleNames =
    {
        "Fox", "Bee", "Star", "Moon", "Pixel", "Nova", "Wolf", "Cat", "Drop", "Leaf", "Sky", "Bolt", "Wave", "Ink",
    };

    private static readonly string[] Places =
    {
        "Lisbon", "Osaka", "Berlin", "Seoul", "Lima", "Cairo", "Oslo", "Jakarta", "Ankara", "Lyon", "Porto", "Kazan",
    };

    public static NameData Build() => new()
    {
        names = Document(Handles()),
        firstNames = Document(FirstNames),
        middleNames = Document(MiddleNames),
        places = Document(Places),
    };

    private static IEnumerable<string> Handles()
    {
        for (int i = 0; i < FirstNames.Length; i++)
        {
            var first = FirstNames[i];
            // The shorter list wraps round: index 14, Elif, takes Fox again.
            var middle = MiddleNames[i % MiddleNames.Length];
            yield return first;
            yield return first + middle;
            // The number stays within 10 to 99: index 1 gives Oskar_17, and index 13 gives 91 % 90
            // + 10, so Ravi_11.
            yield return first + "_" + (i * 7 % 90 + 10).ToString(System.Globalization.CultureInfo.InvariantCulture);
            yield return middle + first;
            yield return first.ToLowerInvariant() + "." + middle.ToLowerInvariant();
        }
    }

    private static byte[] Document(IEnumerable<string> aNames)
    {
        var list = new MosJSONArray();
        foreach (var name in aNames) list.Add(new MosJSONData(name));
        var content = new MosJSONObject();
        content.Add("names", list);
        var root = new MosJSONObject();
        root.Add("content", content);
        using var stream = new MemoryStream();
        // The inner using disposes the writer, flushing it before ToArray copies the bytes;
        // leaveOpen keeps the stream open past that point.
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true)) root.Serialize(writer);
        return stream.ToArray();
    }
}
