/*
 * Keeps a single cached generator that both entry points share, with _isFull telling whether it
 * was built from all four lists. GetLite accepts whichever is cached, while GetFull replaces a
 * lite one by loading again. Load fetches the asset and Read decodes each byte document into
 * strings.
 */
using Mosswork.Core;
using Mosswork.Json;
using Platform.Runtime;

namespace Kestrix;

/// <summary>Reads the rival name lists from "Kestrix/NameData" once: the lite generator holds only the names, the
/// full one all four lists. A missing or damaged asset gives empty lists and a log line, and is tried again next time.</summary>
public static class NameGeneratorLoader
{
    private static NameGenerator? _cached;
    private static bool _isFull;

    public static NameGenerator GetLite()
    {
        if (_cached is not null) return _cached;
        var data = Load();
        // This empty generator is not cached, so the next call tries the asset again.
        if (data is null) return new NameGenerator(null);
        _cached = new NameGenerator(Read(data.names, nameof(NameData.names)));
        _isFull = false;
        return _cached;
    }

    public static NameGenerator GetFull()
    {
        if (_cached is not null && _isFull) return _cached;
        var data = Load();
        // A lite generator cached earlier still serves here, so names survive a failed load; its
        // other lists are empty.
        if (data is null) return _cached ?? new NameGenerator(null);
        _cached = new NameGenerator(Read(data.names, nameof(NameData.names)), Read(data.firstNames, nameof(NameData.firstNames)),
            Read(data.middleNames, nameof(NameData.middleNames)), Read(data.places, nameof(NameData.places)));
        _isFull = true;
        return _cached;
    }

    private static NameData? Load()
    {
        var data = Engine.Current?.Resources.Load<NameData>(NameData.Resource);
        if (data is null) A.Error("Can't load `" + NameData.Resource + "`; rivals go without names.", nameof(NameGeneratorLoader));
        return data;
    }

    private static string[] Read(byte[] aDocument, string aName)
    {
        try
        {
            // An empty document skips parsing and, like one without the list, ends in the warning
            // below; the caller then caches a generator with that list empty.
            var list = aDocument.Length == 0 ? null : MosJSON.LoadFromAsStream(aDocument).Query("content/names");
            if (list is MosJSONArray array) return array.Children.Select(item => item.Value).ToArray();
            A.Warning("`" + aName + "` of " + NameData.Resource + " has no content/names list.", nameof(NameGeneratorLoader));
        }
        catch (MosJSONParseException e)
        {
            A.Error("`" + aName + "` of " + NameData.Resource + " is damaged: " + e.Message, nameof(NameGeneratorLoader));
        }
        return Array.Empty<string>();
    }
}
