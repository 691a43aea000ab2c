using System.Diagnostics;

namespace Platform.Tests.Support;

/// <summary>Things other than a plain file that can sit under a name the game reads or writes.</summary>
public enum HostileEntry
{
    /// <summary>A symbolic link to a file outside the folder (a write through it would change that file).</summary>
    LinkOutside,
    /// <summary>A symbolic link to /dev/zero: a read would never end.</summary>
    LinkToDevice,
    /// <summary>A named pipe: opening it for reading waits for a writer forever.</summary>
    Pipe,
    /// <summary>A folder in the file's place.</summary>
    Folder,
}

internal static class Hostile
{
    public static readonly HostileEntry[] All = Enum.GetValues<HostileEntry>();

    /// <summary>Puts the entry at <paramref name="aPath"/>; a link outside points at <paramref name="aOutside"/>.</summary>
    public static void Plant(HostileEntry aEntry, string aPath, string aOutside)
    {
        switch (aEntry)
        {
            case HostileEntry.LinkOutside:
                File.CreateSymbolicLink(aPath, aOutside);
                break;
            case HostileEntry.LinkToDevice:
                File.CreateSymbolicLink(aPath, "/dev/zero");
                break;
            case HostileEntry.Pipe:
                using (var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [aPath]) { UseShellExecute = false })!)
                    mkfifo.WaitForExit();
                Assert.True(File.Exists(aPath), "mkfifo made no pipe");
                break;
            case HostileEntry.Folder:
                Directory.CreateDirectory(aPath);
                File.WriteAllText(Path.Combine(aPath, "inside.txt"), "someone's things");
                break;
        }
    }
}
