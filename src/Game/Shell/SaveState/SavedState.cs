namespace Kestrix;

/// <summary>Operations on the whole saved state.</summary>
public static class SavedState
{
    /// <summary>Erases every stored preference, flushes the store and drops the record caches with it.</summary>
    public static void EraseAll()
    {
        var store = Platform.Runtime.Engine.Current?.Preferences ?? throw new InvalidOperationException("No engine is running");
        store.DeleteAll();
        store.Save();
        LevelDataLoader.Forget();
        PurchaserDataLoader.Forget();
    }
}
