/*
 * Keeps four string arrays, null ones replaced by empty, and answers each getter through Pick,
 * which keeps no record of earlier draws, so names can repeat.
 */
using Mosswork.Utils;

namespace Kestrix;

/// <summary>Random picks from the rival name lists; an empty list gives the empty string.</summary>
public sealed class NameGenerator
{
    private readonly string[] _names;
    private readonly string[] _firstNames;
    private readonly string[] _middleNames;
    private readonly string[] _places;

    public NameGenerator(string[]? aNames, string[]? aFirstNames = null, string[]? aMiddleNames = null, string[]? aPlaces = null)
    {
        _names = aNames ?? Array.Empty<string>();
        _firstNames = aFirstNames ?? Array.Empty<string>();
        _middleNames = aMiddleNames ?? Array.Empty<string>();
        _places = aPlaces ?? Array.Empty<string>();
    }

    public string GetName() => Pick(_names);
    public string GetFirstName() => Pick(_firstNames);
    public string GetMiddleName() => Pick(_middleNames);
    public string GetPlace() => Pick(_places);

    /// <summary>
    /// The length test comes first because an empty array has no valid index; the clamp then holds
    /// the drawn index between 0 and Length - 1.
    /// </summary>
    private static string Pick(string[] aList) => aList.Length == 0 ? "" : aList[Math.Clamp(MosRandom.Range(0, aList.Length - 1), 0, aList.Length - 1)];
}
