namespace Mosswork.Pools;

/// <summary>Where a pool loader is in its presets; shared by the component and the system loaders.</summary>
internal sealed class MosPoolLoadState
{
    private IReadOnlyList<MosPoolPreset> _presets = Array.Empty<MosPoolPreset>();

    public MosPoolPreset? CurrentPool { get; private set; }
    public int CurrentPoolIndex { get; private set; }
    public int CurrentItemIndex { get; private set; }
    public int Current { get; private set; }
    public int Count { get; private set; }

    public bool IsDone => Current >= Count;

    /// <summary>Nothing to load counts as fully loaded, not as 0 of 0.</summary>
    public float Progress => Count == 0 ? 1f : (float)Current / Count;

    /// <summary>Starts from the first item of the first preset, also when the loader ran before.</summary>
    public void Begin(IReadOnlyList<MosPoolPreset> presets)
    {
        _presets = presets;
        Current = 0;
        Count = presets.Sum(p => p.items.Length);
        CurrentPoolIndex = 0;
        CurrentItemIndex = 0;
        CurrentPool = presets[0];
    }

    /// <summary>Adds up to <paramref name="countPerStep"/> pools; presets without items are stepped over.</summary>
    public void Step(int countPerStep, object sender)
    {
        int n = Math.Min(Math.Max(1, countPerStep), Count - Current);
        for (int i = 0; i < n; i++)
        {
            while (CurrentItemIndex >= CurrentPool!.items.Length)
            {
                CurrentPoolIndex++;
                CurrentItemIndex = 0;
                CurrentPool = _presets[CurrentPoolIndex];
            }
            var item = CurrentPool.items[CurrentItemIndex];
            if (item.prefab is null) A.Assert(true, "Pool preset `" + CurrentPool.name + "` has an item without a prefab!", sender);
            else MosPool.Add(item);
            CurrentItemIndex++;
            Current++;
        }
    }
}
