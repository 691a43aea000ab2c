using System.Globalization;
using System.Text;

/// <summary>The log a player can find and send: "logs/tessaly.log" in the data folder, markup stripped, one line
/// per entry with its time. Each launch starts a new file; the previous ones are kept as tessaly.1.log (the last
/// run), tessaly.2.log… up to <see cref="KeptFiles"/> in all.</summary>
public sealed class LogFile : IDisposable
{
    public const string FolderName = "logs";
    public const string FileName = "tessaly.log";
    public const int KeptFiles = 5;

    private readonly StreamWriter _writer;
    private readonly object _sync = new();
    private bool _disposed;

    public string Path { get; }

    private LogFile(string aPath, StreamWriter aWriter)
    {
        Path = aPath;
        _writer = aWriter;
    }

    /// <summary>The name of the <paramref name="aAge"/>-th older file: 0 is the current one.</summary>
    public static string NameOf(int aAge) => aAge == 0 ? FileName : $"tessaly.{aAge.ToString(CultureInfo.InvariantCulture)}.log";

    /// <summary>Moves the older files one step back, opens a new file and starts taking the logger's entries.
    /// When the folder cannot be written it says so on standard error and returns null: the game runs without a file.</summary>
    public static LogFile? Open(string aDataFolder, string aHeader, int aKeep = KeptFiles)
    {
        var folder = System.IO.Path.Combine(aDataFolder, FolderName);
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            if (!Platform.Storage.DataFiles.IsBelow(aDataFolder, path, out var problem)) throw new IOException(problem);
            Directory.CreateDirectory(folder);
            Rotate(folder, Math.Max(1, aKeep));
            // Whatever rotation left under the name (a dangling link, say) goes; a new file never follows a link.
            if (Platform.Storage.DataFiles.KindOf(path) != Platform.Storage.EntryKind.Missing) File.Delete(path);
            var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            var writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            writer.WriteLine(aHeader);
            var file = new LogFile(path, writer);
            A.EntryLogged += file.EntryHandler;
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Console.Error.WriteLine($"tessaly: no log file in \"{folder}\": {e.Message}");
            return null;
        }
    }

    private static void Rotate(string aFolder, int aKeep)
    {
        for (int age = aKeep - 1; age >= 0; age--)
        {
            var from = System.IO.Path.Combine(aFolder, NameOf(age));
            if (!File.Exists(from)) continue;
            if (age + 1 >= aKeep) File.Delete(from);
            else File.Move(from, System.IO.Path.Combine(aFolder, NameOf(age + 1)), true);
        }
    }

    /// <summary>One entry as the file holds it: the time, the kind unless it is plain information, the text.</summary>
    public static string Format(A.Entry aEntry, DateTime aTime)
    {
        var time = aTime.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture);
        var text = LogMarkup.Strip(aEntry.Text);
        return aEntry.Kind == A.LogKind.Normal ? $"{time} {text}" : $"{time} [{aEntry.Kind}] {text}";
    }

    private void EntryHandler(A.Entry aEntry)
    {
        lock (_sync)
        {
            if (_disposed) return;
            try
            {
                _writer.WriteLine(Format(aEntry, DateTime.Now));
            }
            catch (IOException)
            {
                // A full disk must not stop the game; the terminal still has the line.
            }
        }
    }

    public void Dispose()
    {
        A.EntryLogged -= EntryHandler;
        lock (_sync)
        {
            if (_disposed) return;
            _disposed = true;
            _writer.Dispose();
        }
    }
}
