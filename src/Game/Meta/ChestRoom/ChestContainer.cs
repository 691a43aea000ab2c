/*
 * Builds the chest grid from one prefab and passes calls on to single chests by index. The first
 * Initialize with a prefab creates the items and hooks their clicks; later visits just reset and
 * replay them through Show. A tap travels from the item through ClickHandler to EventOpenChest
 * with the chest's index.
 */
using System.Numerics;
using Kestrix;
using Platform.Objects;

namespace Norvane;

/// <summary>The grid of chests, laid out once from the bottom-left corner and reused on every visit.</summary>
public class ChestContainer : UIElement
{
    public event Action<int>? EventOpenChest;

    public GameObject? itemPrefab;
    public Vector2 itemSize = new(184f, 184f);
    public int cols = 3;
    public int rows = 3;

    private ChestItem[] _items = Array.Empty<ChestItem>();
    private bool _initialized;

    /// <summary>
    /// Comes from the grid's settings and not from the built items, so the prizes can be drawn
    /// before the chests exist.
    /// </summary>
    public int Count => cols * rows;
    public IReadOnlyList<ChestItem> Items => _items;

    public new void Initialize()
    {
        // Without a prefab the flag stays unset, so a later call can still build the grid.
        if (_initialized || itemPrefab is null) return;
        _initialized = true;
        float width = Widget?.Width ?? itemSize.X * cols, height = Widget?.Height ?? itemSize.Y * rows;
        // Shares the spare width among the gaps between columns. Three columns of 184 in a width
        // of 600 leave 48, so the step is 208 and the centres stand at -208, 0 and 208.
        float colStep = itemSize.X + (width - itemSize.X * cols) / Math.Max(1, cols - 1);
        float rowStep = itemSize.Y + (height - itemSize.Y * rows) / Math.Max(1, rows - 1);
        var first = new Vector2(itemSize.X / 2f - width / 2f, itemSize.Y / 2f - height / 2f);
        int n = Count;
        _items = new ChestItem[n];
        for (int i = 0; i < n; i++)
        {
            var copy = GameObject.Instantiate(itemPrefab, Transform);
            copy.Name = "Chest " + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            copy.Transform.LocalPosition = new Vector3(first.X + i % cols * colStep, first.Y + i / cols * rowStep, 0f);
            var item = copy.GetComponent<ChestItem>()!;
            item.ChestIndex = i;
            // Later indexes get shorter delays: of nine chests, index 8 gets 0.1 and index 0 gets
            // 0.9.
            item.showDelay = (n - i) * 0.1f;
            item.EventClick += ClickHandler;
            _items[i] = item;
        }
    }

    protected override void OnDestroy()
    {
        foreach (var item in _items) item.EventClick -= ClickHandler;
    }

    public void Show()
    {
        Initialize();
        foreach (var item in _items) item.Show();
    }

    public void Reset()
    {
        foreach (var item in _items) item.Reset();
    }

    public void ShowAdsIndicator(bool aValue)
    {
        // An opened chest keeps its badge off even when the badges are turned on for the rest.
        foreach (var item in _items) item.ShowAdsIndicator(aValue && !item.IsOpened);
    }

    public void OpenChest(int aIndex, RewardKind aKind, string aIconName, int aQuantity)
    {
        if (aIndex < 0 || aIndex >= _items.Length)
        {
            A.Error("OpenChest index out of bounds.", this);
            return;
        }
        _items[aIndex].OpenChest(aKind, aIconName, aQuantity);
        _items[aIndex].ShowAdsIndicator(false);
    }

    public Vector3 GetChestPosition(int aIndex) =>
        aIndex >= 0 && aIndex < _items.Length ? _items[aIndex].Transform.LocalPosition : Vector3.Zero;

    public bool IsChestOpened(int aIndex) => aIndex >= 0 && aIndex < _items.Length && _items[aIndex].IsOpened;

    private void ClickHandler(int aIndex) => EventOpenChest?.Invoke(aIndex);
}
