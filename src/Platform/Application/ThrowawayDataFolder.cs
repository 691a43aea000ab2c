using Platform.Diagnostics;

namespace Platform.Application;

/// <summary>A temporary copy of a data folder for runs that must not touch the player's progress (developer
/// showcases write sample progress). Links are left behind, so the copy never reaches outside the folder.</summary>
public sealed class ThrowawayDataFolder : IDisposable
{
    public string Path { get; }

    private ThrowawayDataFolder(string aPath) => Path = aPath;

    /// <summary>Copies <paramref name="aSource"/> (which may not exist yet) into a new folder under the system's
    /// temporary folder.</summary>
    public static ThrowawayDataFolder CopyOf(string aSource)
    {
        var target = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tessaly-showcase-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(target);
        if (Directory.Exists(aSource)) Copy(new DirectoryInfo(aSource), target);
        return new ThrowawayDataFolder(target);
    }

    private static void Copy(DirectoryInfo aSource, string aTarget)
    {
        foreach (var entry in aSource.EnumerateFileSystemInfos())
        {
            if (entry.LinkTarget is not null) continue;
            var target = System.IO.Path.Combine(aTarget, entry.Name);
            if (entry is DirectoryInfo folder)
            {
                Directory.CreateDirectory(target);
                Copy(folder, target);
            }
            else if (entry is FileInfo file)
            {
                try { file.CopyTo(target); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    PlatformLog.Warning($"[DataFolder] {file.FullName} was not copied for the showcase: {e.Message}");
                }
            }
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
