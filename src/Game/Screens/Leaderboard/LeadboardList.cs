/*
 * Keeps one scroll offset and works out the rows in sight from it. Each Update turns the pointer
 * state into a drag or a glide, then either steps the place animation, which overwrites that
 * offset, or eases the list back inside its bounds; RefreshRows comes last and gives pooled rows
 * to the visible indices. OnQuantity has to be set before UpdateContent, which measures the bounds
 * and must precede ToPlace. During the animation currentRow plays the player's row, then passes
 * its look to the pooled row at the end place.
 */
using System.Globalization;
using System.Numerics;
using Platform.Objects;
using Platform.Runtime;
using Platform.Tweens;
using Platform.Widgets;

namespace Kestrix;

/// <summary>The leaderboard's scrolling list. Only the rows in sight exist (recycled from a pool); higher indices
/// sit higher up, and index i shows rank n − i. A drag moves it with the finger, a release lets it glide, the edges
/// pull it back, and the place animation slides the player's highlighted row from one place to another.</summary>
public class LeadboardList : UIElement, IWidgetPointerHandler
{
    public struct Row
    {
        public string name;
        public string flag;
        /// <summary>
        /// A zero-based index that grows towards the top of the ranking: of 1000 rows, place 999
        /// reads "#1".
        /// </summary>
        public int place;
    }

    public const float ACCEL_FACTOR = 1f;
    public const float DECAY_FACTOR = 0.9f;

    public Func<int>? OnQuantity;
    public Func<int, Row>? OnRequestData;
    public Action<int>? OnReleaseData;

    public UIWidget? container;
    public UIButtonTrigger? trigger;
    public GameObject? rowTemplate;
    public float rowHeight = 140f;
    public float padding = 130f;
    public LeadboardRow? currentRow;
    public Ease curve = Ease.InOutCubic;
    public float scrollDuration = 3f;

    /// <summary>
    /// Holds the copies made by TakeRow, both used and free. It only grows, and currentRow is not
    /// one of them.
    /// </summary>
    private readonly List<LeadboardRow> _pool = new();
    private bool _pressed;
    private bool _released = true;
    private bool _dragging;
    private float _pointerY;
    private float _offset;
    private float _dragOffset;
    /// <summary>
    /// Two samples of offset and time taken during a drag: the first pair is the newer, the second
    /// the older one that the release velocity is measured from.
    /// </summary>
    private float _y1, _y2;
    private double _t1, _t2;
    private float _velocity;
    private float _topBound, _bottomBound, _visibleHeight, _listHeight;
    private bool _animating;
    private float _startOffset, _endOffset, _elapsed;
    private int _fromIndex = -1, _toIndex = -1;
    /// <summary>
    /// Unlike the from and to indices this outlives the animation, so the player's row is still
    /// highlighted when it scrolls back into sight.
    /// </summary>
    private int _highlightIndex = -1;
    private Tween? _tweenScale;
    private Action? _onComplete;

    public float ScrollOffset => _offset;
    public float Velocity => _velocity;
    public bool IsAnimating => _animating;
    public IReadOnlyList<LeadboardRow> Rows => _pool;

    bool IWidgetPointerHandler.HandlesDrag => true;

    protected override void Awake()
    {
        base.Awake();
        if (trigger is null) return;
        trigger.EventDown += PressHandler;
        trigger.EventUp += ReleaseHandler;
    }

    protected override void OnDestroy()
    {
        if (trigger is null) return;
        trigger.EventDown -= PressHandler;
        trigger.EventUp -= ReleaseHandler;
    }

    public LeadboardList UpdateContent()
    {
        _fromIndex = _toIndex = -1;
        int n = Quantity;
        float height = container?.Height ?? 0f;
        _topBound = -rowHeight / 2f;
        // Offsets fall as indices rise, so the bottom bound is the smaller number: with a height
        // of 1000 and 1000 rows it is -139140, against a top bound of -70.
        _bottomBound = height - rowHeight * (n + 1);
        _offset = _bottomBound;
        _visibleHeight = height;
        _listHeight = rowHeight * n;
        // A list shorter than the view gets a fixed, centred offset: three rows in a height of
        // 1000 give -70 + 500 - 210 = 220.
        if (_visibleHeight >= _listHeight) _offset = -rowHeight / 2f + _visibleHeight / 2f - _listHeight / 2f;
        return this;
    }

    /// <summary>Scrolls so that row i sits at the centre.</summary>
    public LeadboardList SetPlace(int aIndex)
    {
        // Row i has position rowHeight * (i - 1), which this offset cancels: row 5 lies at 560 and
        // the offset becomes -560.
        _offset = -rowHeight * (aIndex - 1);
        return this;
    }

    public LeadboardList ToPlace(int aFromIndex, int aToIndex)
    {
        _fromIndex = aFromIndex;
        _toIndex = aToIndex;
        _highlightIndex = aToIndex;
        _offset = -rowHeight * (aFromIndex - 1);
        // Without a currentRow the list only jumps to the starting place and nothing slides.
        if (currentRow is null) return this;
        var row = currentRow;
        row.IsUsed = true;
        row.HideIndicators();
        _tweenScale?.Kill();
        // The row grows first and the slide begins in the completion, about half a second after
        // the call.
        _tweenScale = row.Transform.DoScale(1.25f, 0.25f).SetDelay(0.25f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            if (aFromIndex < aToIndex) row.ShowUpIndicator(true);
            else row.ShowDownIndicator(true);
            _animating = true;
            _elapsed = 0f;
            // Read here and not at the call, because a drag, a glide or the edge pull can move the
            // list while the row is growing.
            _startOffset = _offset;
            _endOffset = -rowHeight * (aToIndex - 1);
        });
        return this;
    }

    public LeadboardList OnCompleteAnimation(Action aCallback)
    {
        _onComplete = aCallback;
        return this;
    }

    /// <summary>The rank shown for a row index: n − i, held to 1 … n so no row ever reads "#0" or "#-n".</summary>
    public static string RankText(int aQuantity, int aIndex) =>
        "#" + Math.Clamp(aQuantity - aIndex, 1, Math.Max(aQuantity, 1)).ToString(CultureInfo.InvariantCulture);

    /// <summary>The glide a release leaves: the last sampled travel over its time. No time passed (a paused game,
    /// two samples in one frame) gives no glide rather than an infinite or NaN one.</summary>
    public static float ReleaseVelocity(float aOffset, float aSampleOffset, double aNow, double aSampleTime)
    {
        double elapsed = (aNow - aSampleTime) * ACCEL_FACTOR;
        if (elapsed <= 1e-6) return 0f;
        float velocity = (float)((aOffset - aSampleOffset) / elapsed);
        return float.IsFinite(velocity) ? velocity : 0f;
    }

    protected override void Update()
    {
        var time = Engine.Current?.Time;
        float dt = time?.DeltaTime ?? 0f;
        double now = time?.Time ?? 0d;
        if (_pressed && !_dragging)
        {
            _y1 = _y2 = _offset;
            _t1 = _t2 = now;
            _dragging = true;
            // Remembering the gap between pointer and offset keeps the list from jumping when a
            // drag begins. At offset -560 with the pointer at 0 the gap is 560, so a pointer at 30
            // gives -530.
            _dragOffset = _pointerY - _offset;
        }
        if (_released && _dragging)
        {
            _dragging = false;
            _velocity = ReleaseVelocity(_offset, _y2, now, _t2);
        }
        if (_dragging && _listHeight > _visibleHeight)
        {
            _offset = _pointerY - _dragOffset;
            // Samples shift only when the older one is more than 0.01 seconds old, so the velocity
            // is not measured over a tiny slice of time.
            if (now - _t2 > 0.01)
            {
                (_y2, _t2) = (_y1, _t1);
                (_y1, _t1) = (_offset, now);
            }
        }
        else if (MathF.Abs(_velocity) > 0.00001f)
        {
            _offset += _velocity * dt;
            // The decay applies once per Update: a glide of 600 falls to 0.1 or less on the 83rd
            // and is then set to zero.
            _velocity *= DECAY_FACTOR;
            if (MathF.Abs(_velocity) <= 0.1f) _velocity = 0f;
        }
        // Stepping after the drag and the glide lets the animation win over both, and it skips the
        // edge pull, so places near the ends can still be reached.
        if (_animating) StepAnimation(dt);
        else if (_released && !_dragging && _listHeight > (container?.Height ?? 0f))
        {
            // Capped at 1 so that a long frame lands on the bound instead of overshooting it.
            float pull = Math.Clamp(dt * 4f, 0f, 1f);
            if (_offset > _topBound) _offset += (_topBound - _offset) * pull;
            else if (_offset < _bottomBound) _offset += (_bottomBound - _offset) * pull;
        }
        RefreshRows(time?.FrameCount ?? 0);
    }

    void IWidgetPointerHandler.OnDrag(Vector2 aDelta) => _pointerY += aDelta.Y;

    /// <summary>
    /// Asked anew at each read, with a missing source or a negative count taken as 0. The bounds
    /// keep what UpdateContent measured, so call that again when the count changes.
    /// </summary>
    private int Quantity => Math.Max(OnQuantity?.Invoke() ?? 0, 0);

    private void PressHandler()
    {
        _pressed = true;
        _released = false;
        // OnDrag adds up deltas from here, so the pointer value is travel since the press and not
        // a screen position.
        _pointerY = 0f;
    }

    private void ReleaseHandler()
    {
        _pressed = false;
        _released = true;
    }

    private void StepAnimation(float aDt)
    {
        _elapsed += aDt;
        // A duration of zero or less counts as finished, so the first step goes straight to the
        // end.
        float c = Easing.Evaluate(curve, scrollDuration <= 0f ? 1f : Math.Clamp(_elapsed / scrollDuration, 0f, 1f));
        _offset = _startOffset + (_endOffset - _startOffset) * c;
        int n = Quantity;
        // Halfway from 200 to 205 the index is 202.5, which rounds to 203 and reads "#797" among
        // 1000.
        if (currentRow?.lblPlace is { } rank) rank.Text = RankText(n, (int)MathF.Round(_fromIndex + (_toIndex - _fromIndex) * c, MidpointRounding.AwayFromZero));
        if (_elapsed < scrollDuration) return;
        _animating = false;
        var row = currentRow;
        if (row is null)
        {
            FinishAnimation();
            return;
        }
        row.HideIndicators();
        _tweenScale?.Kill();
        _tweenScale = row.Transform.DoScale(1f, 0.25f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            row.IsUsed = false;
            foreach (var pooled in _pool)
            {
                // The pooled row at the end place was hidden while currentRow stood in for it. It
                // takes over the texts and flag and becomes visible, and this has to happen before
                // FinishAnimation resets _toIndex.
                if (!pooled.IsUsed || pooled.Index != _toIndex) continue;
                if (pooled.sprFlag is not null && row.sprFlag is not null) pooled.sprFlag.SpriteName = row.sprFlag.SpriteName;
                if (pooled.lblName is not null && row.lblName is not null) pooled.lblName.Text = row.lblName.Text;
                if (pooled.lblPlace is not null && row.lblPlace is not null) pooled.lblPlace.Text = row.lblPlace.Text;
                pooled.Alpha = 1f;
            }
            FinishAnimation();
        });
    }

    private void FinishAnimation()
    {
        var callback = _onComplete;
        // Cleared before the call, so the callback fires once and can set up another animation
        // with its own.
        _onComplete = null;
        _fromIndex = _toIndex = -1;
        callback?.Invoke();
    }

    // Rows are stamped with the frame, so a paused game (no time passing) still recycles the rows that left sight.
    private void RefreshRows(int aFrame)
    {
        int n = Quantity;
        float a = MathF.Abs(_offset) + _topBound;
        float s = 0f;
        for (int i = 0; i < n; i++)
        {
            s += rowHeight;
            // s is the row's far edge, rowHeight * (i + 1), tested against the view widened by
            // padding. With offset -560 and height 1000, a is 490 and the window runs from 360 to
            // 1620, which takes rows 2 to 10.
            if (a - padding < s && s < a + _visibleHeight + padding) Use(i, aFrame);
        }
        foreach (var row in _pool)
        {
            // A row whose stamp is not from this frame was not asked for by the loop above, so it
            // goes back to the pool.
            if (!row.IsUsed || row.Frame == aFrame) continue;
            row.IsUsed = false;
            OnReleaseData?.Invoke(row.Index);
        }
        foreach (var row in _pool)
            if (row.IsUsed) row.SetScroll(_offset);
    }

    private void Use(int aIndex, int aFrame)
    {
        // A row already showing this index only gets a new stamp; its data is not requested again
        // until it has left sight and returned.
        foreach (var row in _pool)
            if (row.IsUsed && row.Index == aIndex)
            {
                row.Frame = aFrame;
                return;
            }
        var free = TakeRow();
        if (free is null) return;
        free.IsUsed = true;
        free.Index = aIndex;
        free.Frame = aFrame;
        free.Position = rowHeight * (aIndex - 1);
        // With no data source the row is a default one whose strings are null, hence the
        // empty-string fallbacks below.
        var data = OnRequestData?.Invoke(aIndex) ?? default;
        if (free.lblName is not null) free.lblName.Text = data.name ?? "";
        if (free.lblPlace is not null) free.lblPlace.Text = RankText(Quantity, data.place);
        if (free.sprFlag is not null) free.sprFlag.SpriteName = data.flag ?? "";
        free.HideIndicators();
        free.SetHighlight(aIndex == _highlightIndex);
        // Rows at both ends of a running animation are made transparent, so the player does not
        // appear twice beside currentRow.
        free.Alpha = aIndex == _fromIndex || aIndex == _toIndex ? 0f : 1f;
    }

    /// <summary>
    /// Prefers a free row and copies the template only when none is left. Null, for a missing
    /// template or a copy without a LeadboardRow, makes Use leave that index empty.
    /// </summary>
    private LeadboardRow? TakeRow()
    {
        foreach (var row in _pool)
            if (!row.IsUsed) return row;
        if (rowTemplate is null) return null;
        var copy = GameObject.Instantiate(rowTemplate, container?.Transform ?? Transform, false);
        var made = copy.GetComponent<LeadboardRow>();
        if (made is null) return null;
        made.IsUsed = false;
        _pool.Add(made);
        return made;
    }
}
