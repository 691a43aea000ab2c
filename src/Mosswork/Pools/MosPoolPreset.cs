using Platform.Objects;

namespace Mosswork.Pools;

/// <summary>A settings asset listing templates to pool with their sizing rules.</summary>
public class MosPoolPreset
{
    public struct Item
    {
        /// <summary>What the pool copies; its name is the pool's name.</summary>
        public GameObject prefab;
        public int initialSize;
        public bool isGrow;
        public bool isLimitCapacity;
        /// <summary>The cap on copies ever made, when capped.</summary>
        public int maxCapacity;
        /// <summary>Editor display state only.</summary>
        public bool isOpened;
    }

    public string name = "MosPoolPreset";
    public Item[] items = Array.Empty<Item>();
}
