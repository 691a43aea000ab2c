using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Platform.Storage;

public enum ReadOutcome
{
    Read,
    /// <summary>Nothing under that name.</summary>
    Missing,
    /// <summary>Something is there but it is not ours to read: a link, a pipe, a device, a folder, too big.</summary>
    Refused,
    /// <summary>A regular file that the system would not let us read.</summary>
    Failed,
}

/// <summary>The one way the game writes and reads its own files in the data folder.
/// A write goes to a temporary file beside the target, is flushed to the disk and renamed over the name, so a
/// crash leaves the old file or the new one, and a link planted under the name is replaced, never written through.
/// A read opens only a regular file reached without links below the folder, and reads at most a limit: a pipe
/// would hang the game and a device would never end.</summary>
public static class DataFiles
{
    public const string TempSuffix = ".tmp";

    // File type bits as the runtime's native layer reports them, the same on every Unix.
    private const int TypeMask = 0xF000;
    private const int TypePipe = 0x1000;
    private const int TypeCharDevice = 0x2000;
    private const int TypeDirectory = 0x4000;
    private const int TypeBlockDevice = 0x6000;
    private const int TypeFile = 0x8000;
    private const int TypeLink = 0xA000;
    private const int TypeSocket = 0xC000;
    // The native status record is about 130 bytes; the mode sits after a 4-byte flags field, the size at 16.
    private const int StatusBytes = 256;
    private const int ModeOffset = 4;

    /// <summary>What is at the path, not following a link there.</summary>
    public static EntryKind KindOf(string path)
    {
        if (OperatingSystem.IsWindows() || !_nativeStatus) return AttributeKindOf(path);
        var status = new byte[StatusBytes];
        try
        {
            if (LStat(path, status) != 0) return Exists(path) ? EntryKind.Other : EntryKind.Missing;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A runtime without the native layer: links and folders are still told apart, pipes no longer.
            _nativeStatus = false;
            return AttributeKindOf(path);
        }
        return KindOfMode(BitConverter.ToInt32(status, ModeOffset));
    }

    private static bool _nativeStatus = true;

    /// <summary>Replaces the file at <paramref name="path"/> with the bytes; the old file becomes
    /// <paramref name="backupPath"/> when one is given and the old one is a regular file.
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot; the old file is then untouched.</summary>
    public static void WriteAtomic(string folder, string path, ReadOnlySpan<byte> bytes, string? backupPath = null)
    {
        if (!IsBelow(folder, path, out var problem)) throw new IOException($"{path}: {problem}");
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        if (KindOf(path) == EntryKind.Directory) throw new IOException($"{path} is a folder, not a file");
        var temp = path + TempSuffix;
        // Whatever a crash or a prank left under the temporary name goes first; a link there is removed, not followed.
        if (KindOf(temp) != EntryKind.Missing) File.Delete(temp);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            bool keepBackup = backupPath is not null && KindOf(path) == EntryKind.File && KindOf(backupPath) != EntryKind.Directory;
            if (keepBackup) File.Replace(temp, path, backupPath, ignoreMetadataErrors: true);
            else File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Reads a regular file of at most <paramref name="maxBytes"/>; anything else is refused with the reason.</summary>
    public static ReadOutcome TryRead(string folder, string path, long maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        if (!IsBelow(folder, path, out problem)) return ReadOutcome.Refused;
        var kind = KindOf(path);
        if (kind == EntryKind.Missing)
        {
            problem = "there is no such file";
            return ReadOutcome.Missing;
        }
        if (kind != EntryKind.File)
        {
            problem = $"it is {Describe(kind)}, not a regular file";
            return ReadOutcome.Refused;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1);
            if (!IsRegular(stream.SafeFileHandle))
            {
                problem = "it is not a regular file";
                return ReadOutcome.Refused;
            }
            long length = stream.Length;
            if (length > maxBytes)
            {
                problem = string.Create(CultureInfo.InvariantCulture, $"it is {length} bytes, more than the {maxBytes} allowed");
                return ReadOutcome.Refused;
            }
            var buffer = new byte[length];
            int total = 0;
            while (total < buffer.Length)
            {
                int read = stream.Read(buffer, total, buffer.Length - total);
                if (read == 0) break;
                total += read;
            }
            bytes = total == buffer.Length ? buffer : buffer[..total];
            problem = "";
            return ReadOutcome.Read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return ReadOutcome.Failed;
        }
    }

    /// <summary>Renames whatever is at <paramref name="path"/> to a timestamped name beside it, so it is kept for
    /// inspection and never read again, and removes all but the <paramref name="keep"/> newest such copies.
    /// None when it could not be moved.</summary>
    public static string? MoveAside(string path, int keep)
    {
        var target = FreeAsideName(path);
        try
        {
            if (KindOf(path) == EntryKind.Directory) Directory.Move(path, target);
            else File.Move(path, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        PruneAside(path, keep);
        return target;
    }

    public const string AsideMark = ".corrupt-";

    /// <summary>A timestamped name beside the file that nothing holds yet.</summary>
    public static string FreeAsideName(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}{AsideMark}{stamp}";
        for (int n = 2; KindOf(target) != EntryKind.Missing; n++) target = string.Create(CultureInfo.InvariantCulture, $"{path}{AsideMark}{stamp}-{n}");
        return target;
    }

    /// <summary>The moved-aside copies of a file, newest first.</summary>
    public static IReadOnlyList<string> AsideCopies(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var prefix = Path.GetFileName(path) + AsideMark;
        if (!Directory.Exists(folder)) return [];
        try
        {
            return Directory.EnumerateFileSystemEntries(folder, prefix + "*")
                .Select(p => (path: p, order: AsideOrder(Path.GetFileName(p)[prefix.Length..])))
                .OrderByDescending(e => e.order.stamp, StringComparer.Ordinal)
                .ThenByDescending(e => e.order.n)
                .Select(e => e.path)
                .ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>Removes all but the <paramref name="keep"/> newest moved-aside copies of the file.</summary>
    public static void PruneAside(string path, int keep)
    {
        foreach (var old in AsideCopies(path).Skip(Math.Max(1, keep)))
        {
            // A folder someone put in the file's place may hold their things: it is kept whole.
            if (KindOf(old) == EntryKind.Directory) continue;
            TryDelete(old);
        }
    }

    private static (string stamp, int n) AsideOrder(string suffix)
    {
        // "yyyyMMdd-HHmmss" or "yyyyMMdd-HHmmss-N"
        const int stampLength = 15;
        if (suffix.Length <= stampLength + 1) return (suffix, 1);
        return int.TryParse(suffix[(stampLength + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? (suffix[..stampLength], n)
            : (suffix, 1);
    }

    /// <summary>Whether the path lies under the folder with no link, or anything but a folder, on the way down.</summary>
    public static bool IsBelow(string folder, string path, out string problem)
    {
        problem = "";
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        var full = Path.GetFullPath(path);
        var relative = Path.GetRelativePath(root, full);
        if (relative == "." || relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative))
        {
            problem = $"it is not inside {root}";
            return false;
        }
        var parts = relative.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
        var walked = root;
        for (int i = 0; i < parts.Length - 1; i++)
        {
            walked = Path.Combine(walked, parts[i]);
            var kind = KindOf(walked);
            if (kind is EntryKind.Directory or EntryKind.Missing) continue;
            problem = $"{walked} is {Describe(kind)}, not a folder";
            return false;
        }
        return true;
    }

    public static string Describe(EntryKind kind) => kind switch
    {
        EntryKind.File => "a file",
        EntryKind.Directory => "a folder",
        EntryKind.Link => "a link",
        EntryKind.Pipe => "a pipe",
        EntryKind.Device => "a device",
        EntryKind.Socket => "a socket",
        EntryKind.Missing => "missing",
        _ => "not a regular file",
    };

    private static EntryKind KindOfMode(int mode) => (mode & TypeMask) switch
    {
        TypeFile => EntryKind.File,
        TypeDirectory => EntryKind.Directory,
        TypeLink => EntryKind.Link,
        TypePipe => EntryKind.Pipe,
        TypeCharDevice or TypeBlockDevice => EntryKind.Device,
        TypeSocket => EntryKind.Socket,
        _ => EntryKind.Other,
    };

    private static bool IsRegular(SafeFileHandle handle)
    {
        if (OperatingSystem.IsWindows() || !_nativeStatus) return true;
        var status = new byte[StatusBytes];
        return FStat(handle, status) == 0 && KindOfMode(BitConverter.ToInt32(status, ModeOffset)) == EntryKind.File;
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    private static EntryKind AttributeKindOf(string path)
    {
        try
        {
            var attributes = File.GetAttributes(path);
            if (attributes.HasFlag(FileAttributes.ReparsePoint)) return EntryKind.Link;
            if (attributes.HasFlag(FileAttributes.Directory)) return EntryKind.Directory;
            if (attributes.HasFlag(FileAttributes.Device)) return EntryKind.Device;
            return EntryKind.File;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return EntryKind.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return EntryKind.Other;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    // The runtime's own native layer, present wherever .NET runs on Unix; .NET has no managed call that tells a pipe
    // or a device from an empty file.
    [DllImport("libSystem.Native", EntryPoint = "SystemNative_LStat")]
    private static extern int LStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_FStat")]
    private static extern int FStat(SafeFileHandle fd, byte[] status);
}
