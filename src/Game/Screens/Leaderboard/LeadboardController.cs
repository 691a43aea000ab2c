/*
 * Fills the board with generated rivals once the view exists, then moves the player's saved place
 * at each showing. Call SetRange and OnNext before Show: Show adds the drawn step to the saved
 * place, gives the list its data source and starts the slide after a short delay. When the slide
 * ends the next button appears, and NextHandler hides the view and runs the stored callback.
 */
using Mosswork.Core;
using Mosswork.Utils;

namespace Kestrix;

/// <summary>A local ranking of 1000 places: generated rivals with random flags, and the player's row ("YOU") that
/// climbs a few places at every showing, never into the top ten. No flow of the game makes it; the developer area
/// of the settings does (SetRange, OnNext, Show).</summary>
public class LeadboardController : ScreenController<LeadboardView>
{
    public const int Places = 1000;
    public const string PlayerName = "YOU";

    private readonly LeadboardList.Row[] _rivals = new LeadboardList.Row[Places];
    private bool _hasHandlers;
    private NameGenerator _names = new(null);
    private int _step;
    private Action? _next;

    public bool IsShown => _view is { Active: true };
    public IReadOnlyList<LeadboardList.Row> Rivals => _rivals;

    protected override void OnViewCreated(LeadboardView aView)
    {
        _names = NameGeneratorLoader.GetLite();
        // place is the index itself, so higher entries rank better; LeadboardList.RankText turns
        // it into a rank.
        for (int i = 0; i < Places; i++) _rivals[i] = new LeadboardList.Row { flag = aView.GetRandomFlag(), name = _names.GetName(), place = i };
    }

    public LeadboardController SetRange(int aFrom, int aTo)
    {
        _step = MosRandom.Range(aFrom, aTo);
        return this;
    }

    public LeadboardController OnNext(Action aCallback)
    {
        _next = aCallback;
        return this;
    }

    public override void Show()
    {
        if (_view is null) return;
        AttachHandlers();
        int start = 0, end = 0;
        SaveBoxLoader.Update(s =>
        {
            // A damaged or hand-edited place is brought back onto the board first.
            start = Math.Clamp(s.leadboardPlace, 0, Places - 1);
            // Indices 990 to 999 show ranks 10 to 1, so a player starting there is first dropped
            // back by at least 100 places.
            if (start >= Places - 10) start -= MosRandom.Range(100, 200);
            // From 200 a step of 5 gives 205, which moves the shown rank from #800 to #795.
            // Without SetRange the step is 0.
            end = Math.Clamp(start + _step, 0, Places - 1);
            s.leadboardPlace = end;
        });
        var view = _view;
        var flag = view.GetLocationFlag();
        if (view.list is { } list)
        {
            list.OnQuantity = () => Places;
            // The player's row stands in for the rival at the end index, and _rivals itself is
            // left unchanged.
            list.OnRequestData = i => i == end ? new LeadboardList.Row { name = PlayerName, flag = flag, place = end } : _rivals[i];
        }
        MosDelayed.Call(0.25f, () =>
        {
            if (view.list is not { } shown) return;
            if (shown.currentRow is { } row)
            {
                if (row.sprFlag is not null) row.sprFlag.SpriteName = flag;
                if (row.lblName is not null) row.lblName.Text = PlayerName;
                if (row.lblPlace is not null) row.lblPlace.Text = LeadboardList.RankText(Places, start);
            }
            // UpdateContent clears the animation's indices, so it has to run before ToPlace sets
            // them.
            shown.UpdateContent().ToPlace(start, end).OnCompleteAnimation(() => view.ShowNextButton(true));
        });
        view.Show();
    }

    public override void Hide()
    {
        DetachHandlers();
        _view?.Hide();
    }

    public void NextHandler()
    {
        // Detaching first makes a second press do nothing; Hide detaches again, which the flag
        // turns into a no-op.
        DetachHandlers();
        _view?.ShowNextButton(false);
        Hide();
        MosDelayed.Call(0.25f, () =>
        {
            var next = _next;
            // Cleared before the call, so the callback runs once and may itself register a new one
            // through OnNext.
            _next = null;
            next?.Invoke();
        });
    }

    private void AttachHandlers()
    {
        // The flag keeps a repeated Show from subscribing twice, which would run NextHandler twice
        // for one press.
        if (_hasHandlers || _view is null) return;
        _hasHandlers = true;
        _view.EventNext += NextHandler;
    }

    private void DetachHandlers()
    {
        if (!_hasHandlers || _view is null) return;
        _hasHandlers = false;
        _view.EventNext -= NextHandler;
    }
}
