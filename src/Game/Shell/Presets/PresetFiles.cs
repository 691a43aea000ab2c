using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kestrix;

/// <summary>Reads the level lists and presets shipped under Content/Presets. A missing or broken file is reported
/// with its name and the first problem, and an empty preset takes its place.</summary>
public static class PresetFiles
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    /// <summary>The folder the presets are read from; tests point it elsewhere.</summary>
    public static string Folder { get; set; } = Path.Combine(AppContext.BaseDirectory, "Content", "Presets");

    public static T Load<T>(string aName) where T : class, new()
    {
        var path = Path.Combine(Folder, aName + ".json");
        try
        {
            if (!File.Exists(path))
            {
                A.Error("Preset file `" + path + "` is missing; using an empty one.", nameof(PresetFiles));
                return new T();
            }
            return JsonSerializer.Deserialize<T>(File.ReadAllText(path), Options) ?? new T();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            A.Error("Preset file `" + path + "` is broken: " + e.Message, nameof(PresetFiles));
            return new T();
        }
    }
}
