/*
 * Keeps backdrops by level range, with a separate default entry beside the list.
 */
namespace Kestrix;

public sealed class BackgroundsPreset
{
    public BackgroundItem DefaultBackgroundItem = new();
    public List<BackgroundItem> backgroundsList = new();
}
