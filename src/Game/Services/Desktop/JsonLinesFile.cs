using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Platform.Diagnostics;
using Platform.Storage;

namespace Tessaly.Game.Services.Desktop;

/// <summary>
/// Appends one JSON object per line to a file. A null path makes a silent sink (analytics switched off).
/// A write that fails is reported once and the sink goes quiet rather than failing every event.
/// </summary>
public sealed class JsonLinesFile
{
    // Tool files, never HTML: only what JSON itself requires is escaped, so dates and emoji stay readable.
    internal static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly string? _path;
    private bool _broken;

    public JsonLinesFile(string? aPath) => _path = aPath;

    public string? Path => _path;

    public bool IsSilent => _path is null || _broken;

    public void Append(Action<Utf8JsonWriter> aWriteFields)
    {
        if (IsSilent) return;
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, Options))
        {
            writer.WriteStartObject();
            aWriteFields(writer);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(_path!)!);
            // Appending follows a link and blocks on a pipe: only a plain file (or none yet) is written to.
            var kind = DataFiles.KindOf(_path!);
            if (kind is not (EntryKind.File or EntryKind.Missing)) throw new IOException($"it is {DataFiles.Describe(kind)}, not a file");
            using var file = new FileStream(_path!, FileMode.Append, FileAccess.Write, FileShare.Read);
            buffer.Position = 0;
            buffer.CopyTo(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _broken = true;
            A.Warning($"Can't write {System.IO.Path.GetFileName(_path)} ({LogText.Escape(e.Message)}); its records stop here.", "[Records]");
        }
    }

    /// <summary>Every line of the file parsed, for tools and tests.</summary>
    public static IReadOnlyList<JsonElement> ReadAll(string aPath)
    {
        if (!File.Exists(aPath)) return [];
        var lines = new List<JsonElement>();
        foreach (var line in File.ReadAllLines(aPath, Encoding.UTF8))
        {
            if (line.Length == 0) continue;
            using var document = JsonDocument.Parse(line);
            lines.Add(document.RootElement.Clone());
        }
        return lines;
    }
}
