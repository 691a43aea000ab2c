using Mosswork.Json;
using Platform.Storage;
using Platform.Tests.Support;

namespace Mosswork.Tests;

/// <summary>The framework's own JSON files are written and read the way every file of the game is: a link, a
/// pipe, a device or a folder under the name is never written through, never hangs a read.</summary>
public sealed class JsonFileSafetyTests : FrameworkFixture, IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tessaly-json-" + Guid.NewGuid().ToString("N"));
    private readonly string _elsewhere = Path.Combine(Path.GetTempPath(), "tessaly-elsewhere-" + Guid.NewGuid().ToString("N"));

    public JsonFileSafetyTests()
    {
        Directory.CreateDirectory(_folder);
        Directory.CreateDirectory(_elsewhere);
    }

    void IDisposable.Dispose()
    {
        Directory.Delete(_folder, true);
        Directory.Delete(_elsewhere, true);
        Dispose();
    }

    public static TheoryData<HostileEntry> Entries() => new(Hostile.All);

    [Theory]
    [MemberData(nameof(Entries))]
    public void A_planted_entry_is_refused_on_reading_and_replaced_not_followed_on_saving(HostileEntry aEntry)
    {
        var outside = Path.Combine(_elsewhere, "victim.json");
        File.WriteAllText(outside, "{\"outside\": true}");
        var path = Path.Combine(_folder, "save.json");
        Hostile.Plant(aEntry, path, outside);

        Assert.Null(MosJSON.LoadFromFileAsText(path));
        Assert.Null(MosJSON.LoadFromFileAsStream(path));
        Assert.True(WasLogged("Can't read"), "the refusal was not reported");

        var item = MosJSON.Parse("{\"inside\": 1}")!;
        if (aEntry == HostileEntry.Folder) Assert.Throws<IOException>(() => item.SaveToFile(path));
        else
        {
            item.SaveToFile(path);
            Assert.Equal(EntryKind.File, DataFiles.KindOf(path));
            Assert.Contains("inside", MosJSON.LoadFromFileAsText(path)!.ToString());
        }
        Assert.Equal("{\"outside\": true}", File.ReadAllText(outside));
    }
}
