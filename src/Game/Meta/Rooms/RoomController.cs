/*
 * Fills a column with room cards and turns taps on them into a scene change or a message. Show
 * clones the template card once per room, sets the scroll limits, aims the column at a target card
 * and only then subscribes to the scroller and to the cards' static event. Swipes set a selection
 * lock that keeps a drag from counting as a tap, and a pointer press or swipe stops the automatic
 * glide. Hide and OnDestroy detach the handlers.
 */
using System.Numerics;
using Kestrix;
using Platform.Canvas;
using Platform.Objects;
using Platform.Runtime;
using Platform.Tweens;

/// <summary>The rooms screen: a column of room cards, open by the total of stars; a tap on an open room goes to
/// its levels, a tap on a locked one tells what opens it. After a win that leads into a locked room the column
/// starts at the room before it and glides up to the locked one.</summary>
public sealed class RoomController : BaseUIController
{
    /// <summary>
    /// Static, so the choice outlives this scene; on the next Show its Id also picks the card to
    /// aim at.
    /// </summary>
    public static RoomData SelectedRoomData;
    /// <summary>Set by the win screens and skip buttons when the next level lies in a locked room.</summary>
    public static bool NeedAutoscroll
    {
        get => RoomsAutoscroll.Requested;
        set => RoomsAutoscroll.Request(value);
    }

    public const float AutoscrollDelay = 0.7f;
    public const float AutoscrollDuration = 1.5f;

    public TextBox? TextBox;
    public ScrollTargetPerformer? scrollTargetPerformer;
    public IconRoom? prefabIconRoom;
    public RectTransform? nextUpPosition;
    public RectTransform? viewport;
    /// <summary>A divisor of the screen height: how far a finger must travel before taps stop selecting.</summary>
    public float LockMoveDistIconSelect = 40f;
    public RoomUIController? roomUIController;

    private bool _selectionLock;
    private Tween? _autoscroll;
    private Routine? _pendingAutoscroll;
    private float _lockDistance;
    private readonly List<IconRoom> _cards = new();

    public IReadOnlyList<IconRoom> Cards => _cards;
    public bool SelectionLock => _selectionLock;
    /// <summary>
    /// True through both phases, the waiting delay and the glide itself.
    /// </summary>
    public bool IsAutoscrolling => _autoscroll is { IsActive: true } || _pendingAutoscroll is not null;

    public override void Show()
    {
        base.Show();
        var data = GameData.Current;
        var preset = data?.RoomsPreset ?? new RoomsPreset();
        FailController.CountFails = 0;
        // A larger divisor gives a shorter distance: a design height of 2000 over 40 would lock
        // selection after 50 units.
        _lockDistance = MetaCanvasKit.Design.Y / LockMoveDistIconSelect;
        if (prefabIconRoom is null || nextUpPosition is null || scrollTargetPerformer is null) return;
        // The template card and the marker stay hidden; they only supply the look, the first
        // position and the spacing. With the template at y 300 and the marker at 1000, the step is
        // 700 and the third card stands at 1700.
        prefabIconRoom.GameObject.SetActive(false);
        nextUpPosition.GameObject.SetActive(false);
        var origin = prefabIconRoom.GetComponent<RectTransform>()!.AnchoredPosition;
        float step = nextUpPosition.AnchoredPosition.Y - origin.Y;
        int total = data?.GetTotalStars() ?? 0;

        IconRoom? target = null, previous = null;
        for (int i = 0; i < preset.roomsList.Length; i++)
        {
            var room = preset.roomsList[i];
            var range = preset.RoomDataAt(i);
            var card = GameObject.Instantiate(prefabIconRoom, prefabIconRoom.Transform.Parent);
            card.GameObject.SetActive(true);
            card.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(origin.X, origin.Y + i * step);
            var picture = room.useDefaultImage && data is not null ? MetaArt.LevelPicture(data.GameLevelsPreset, range.levelFrom) : Platform.Drawing.SpriteLibrary.Resolve(room.roomImage);
            card.Activate(range.levelFrom, range.levelTo, room.unlockStarsCount, data?.GetStarsOnLevelRange(range.levelFrom, range.levelTo) ?? 0,
                picture, total >= room.unlockStarsCount, i);
            card.SetComminSoonMode(room.commingSoon);
            // The last match wins, so a current room further up overrides the one selected
            // earlier. The card is not in the list yet, so the list's last entry is the room
            // before it, or none for the first room.
            if (card.IsCurrent || i == SelectedRoomData.Id)
            {
                previous = _cards.Count > 0 ? _cards[^1] : null;
                target = card;
            }
            _cards.Add(card);
        }

        roomUIController?.Show();
        scrollTargetPerformer.Activate();
        float viewHeight = viewport?.Height ?? MetaCanvasKit.Design.Y;
        float top = _cards.Count == 0 ? 0f : Y(_cards[^1]) + step * 0.5f;
        // The column is moved down, by negative y, to reveal upper rooms. A view of 1600 and a top
        // of 4000 allow -2400 to 0; a top of 1000 would give 600, which the clamp lowers to 0, so
        // a short column stays put.
        scrollTargetPerformer.SetClampForPositions(viewHeight - top, 0f);
        // With no room there is nothing to aim at; the column stays at its start.
        if (target is not null)
        {
            if (NeedAutoscroll && previous is not null)
            {
                NeedAutoscroll = false;
                scrollTargetPerformer.SetPosition(CenterOn(previous, viewHeight));
                float to = CenterOn(target, viewHeight);
                _pendingAutoscroll = Delay.Second(this, AutoscrollDelay, () =>
                {
                    _pendingAutoscroll = null;
                    var clamp = scrollTargetPerformer.ClampYPosition;
                    // The goal is clamped before the glide starts; otherwise the tween could run
                    // on past the limit while SetPosition holds the column still.
                    _autoscroll = Tweening.Float(scrollTargetPerformer.Position, Math.Clamp(to, clamp.X, clamp.Y), AutoscrollDuration,
                        scrollTargetPerformer.SetPosition, this);
                });
            }
            else scrollTargetPerformer.SetPosition(CenterOn(target, viewHeight));
        }

        scrollTargetPerformer.EventSwipe += OnEventSwipe;
        scrollTargetPerformer.EventUp += OnEventUp;
        scrollTargetPerformer.EventDown += StopAutoscroll;
        // Detaching first keeps a repeated Show from subscribing twice, which would handle one tap
        // two times; removing an absent handler does nothing.
        IconRoom.EventSelected -= OnEventRoomSelected;
        IconRoom.EventSelected += OnEventRoomSelected;
        SaveBoxLoader.Update(save => save.selectorOpened = 1);
        StatsWrapper.Track(PlaceId.Rooms, "level", SaveBoxLoader.Load().fakeLevelNumber);
    }

    public override void Hide()
    {
        IconRoom.EventSelected -= OnEventRoomSelected;
        if (scrollTargetPerformer is not null)
        {
            scrollTargetPerformer.EventSwipe -= OnEventSwipe;
            scrollTargetPerformer.EventUp -= OnEventUp;
            scrollTargetPerformer.EventDown -= StopAutoscroll;
        }
        base.Hide();
    }

    /// <summary>
    /// Covers a screen destroyed without Hide: the static event would otherwise keep it referenced
    /// and go on calling it.
    /// </summary>
    protected override void OnDestroy() => IconRoom.EventSelected -= OnEventRoomSelected;

    public void OnEventRoomSelected(IconRoom aCard)
    {
        // Because the event is shared, the card must be one of this screen's own; a drag in
        // progress or a hidden screen also rules the tap out.
        if (_selectionLock || !IsActive || !_cards.Contains(aCard)) return;
        if (aCard.RoomMode == RoomModeId.Open)
        {
            // Stored before the scene change, so the choice is in place when the selector scene
            // opens.
            SelectedRoomData = aCard.RoomData;
            Hide();
            roomUIController?.Hide();
            MetaScenes.GoTo(MetaScenes.LevelManager, SceneNames.Selector);
            return;
        }
        if (aCard.IsComingSoon || TextBox is null || scrollTargetPerformer is null) return;
        // While locked, SetPosition ignores every move, so the column stands still behind the
        // message until its hide callback unlocks it.
        scrollTargetPerformer.Lock = true;
        TextBox.SetData("收集 " + aCard.RoomData.StarsToUnlock.ToString(System.Globalization.CultureInfo.InvariantCulture) + " 个星星解锁更多关卡")
            .OnHide(() => scrollTargetPerformer.Lock = false)
            .Show();
    }

    public void OnEventSwipe(float aDeltaY, float aDistMoved)
    {
        StopAutoscroll();
        // The distance adds up absolute movement: 30 up and 30 back counts as 60, though the
        // column is where it began.
        if (aDistMoved >= _lockDistance) _selectionLock = true;
    }

    public void OnEventUp()
    {
        _autoscroll?.Kill();
        _selectionLock = false;
    }

    /// <summary>
    /// Ends whichever phase is running. Clearing the handle matters as well, since IsAutoscrolling
    /// reads it.
    /// </summary>
    private void StopAutoscroll()
    {
        if (_pendingAutoscroll is not null) StopRoutine(_pendingAutoscroll);
        _pendingAutoscroll = null;
        _autoscroll?.Kill();
    }

    private static float Y(IconRoom aCard) => aCard.GetComponent<RectTransform>()!.AnchoredPosition.Y;

    /// <summary>
    /// Content grows up from the view's bottom, so a card appears at its own y plus the content's.
    /// For a card at 2300 in a view of 1600 this gives 800 - 2300 = -1500, which puts it at 800,
    /// the middle.
    /// </summary>
    private static float CenterOn(IconRoom aCard, float aViewHeight) => aViewHeight / 2f - Y(aCard);
}
