/*
 * Shows one room's levels, stars and lock on a card and reports a release on it through a static
 * event. Activate fills the card and ends in Open or Close; SetComminSoonMode, called after it,
 * can replace the result with a closed card without star figures. RoomController clones the cards,
 * makes both calls and decides from RoomMode and IsComingSoon what a tap does.
 */
using System.Globalization;
using Kestrix;
using Platform.Canvas;
using Platform.Drawing;
using Platform.Objects;
using Platform.Ui;

/// <summary>One room card: its range, its stars, what it takes to open it, and a lock while it is closed.</summary>
public sealed class IconRoom : Behaviour, IPointerDownHandler, IPointerUpHandler, IFocusable
{
    /// <summary>
    /// Shared by all cards and not tied to a scene's life, so a subscriber has to detach itself.
    /// </summary>
    public static event Action<IconRoom>? EventSelected;

    public GameObject[] LockObjects = Array.Empty<GameObject>();
    public GameObject? Current;
    public Image? ImageLevelscreen;
    public Image? ImageStarUnlock;
    public Image? ImageStarCollected;
    public Text? TextRangeLevels;
    public Text? TextUnlockStars;
    public Text? TextCollectedStars;
    public Text? Text_collected;
    public Text? Text_ToUnlock;
    public Text? TextComingSoon;

    public RoomModeId RoomMode { get; private set; }
    public bool IsCurrent { get; private set; }
    public bool IsComingSoon { get; private set; }
    public RoomData RoomData { get; private set; }

    public void Activate(int aStartLevel, int aEndLevel, int aStarsToUnlock, int aStarsCollected, SpriteImage? aLevelScreen, bool aIsOpen, int aIdRoom)
    {
        if (TextRangeLevels is not null) TextRangeLevels.Value = Number(aStartLevel) + "-" + Number(aEndLevel);
        if (TextUnlockStars is not null) TextUnlockStars.Value = Number(aStarsToUnlock);
        // Three stars a level, both ends counted: levels 11 to 20 give 3 * (20 - 11 + 1) = 30.
        if (TextCollectedStars is not null) TextCollectedStars.Value = Number(aStarsCollected) + "/" + Number(3 * (aEndLevel - aStartLevel + 1));
        int current = SaveBoxLoader.Load().fakeLevelNumber;
        IsCurrent = aStartLevel <= current && current <= aEndLevel;
        Current?.SetActive(IsCurrent);
        // Must be set before Open, which reads the room's first level from it.
        RoomData = new RoomData(aIdRoom, aStartLevel, aEndLevel, aStarsToUnlock);
        if (ImageLevelscreen is not null) ImageLevelscreen.Sprite = aLevelScreen;
        if (aIsOpen) Open();
        else Close();
    }

    /// <summary>
    /// Opening also touches the saved progress: the room's first level goes from Close to Open. In
    /// any other mode it is left alone, so showing the room again does not undo a completed level.
    /// </summary>
    public void Open()
    {
        RoomMode = RoomModeId.Open;
        foreach (var item in LockObjects) item.SetActive(false);
        var first = LevelDataLoader.LoadLevel(RoomData.levelFrom);
        if (first.LevelMode != LevelModeId.Close) return;
        first.LevelMode = LevelModeId.Open;
        LevelDataLoader.SaveLevel(first);
    }

    public void Close()
    {
        RoomMode = RoomModeId.Close;
        foreach (var item in LockObjects) item.SetActive(true);
    }

    /// <summary>
    /// Works one way: false leaves the card as Activate made it and does not restore hidden parts.
    /// It has to follow Activate, which would set the lock and the current mark anew.
    /// </summary>
    public void SetComminSoonMode(bool aValue)
    {
        if (!aValue) return;
        Close();
        IsComingSoon = true;
        TextComingSoon?.GameObject.SetActive(true);
        foreach (var part in new Behaviour?[] { ImageStarUnlock, TextUnlockStars, Text_ToUnlock, TextCollectedStars, Text_collected, ImageStarCollected })
            part?.GameObject.SetActive(false);
        Current?.SetActive(false);
    }

    // A press does nothing; the card takes it so the release comes back to it.
    public void OnPointerDown(PointerEventData aEventData) { }

    public void OnPointerUp(PointerEventData aEventData) => EventSelected?.Invoke(this);

    private static string Number(int aValue) => aValue.ToString(CultureInfo.InvariantCulture);
}
