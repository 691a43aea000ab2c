/*
 * Runs the attack countdown up to a single callback. OnTimerOver stores the callback, Show turns
 * the parts on and lets FixedUpdate step the TimerCountdown, and a full count or a direct call to
 * SetTimerOver ends it. Hide stops the stepping without invoking the callback.
 */
using Platform.Objects;

/// <summary>The countdown of the attack: it fills a little each physics step and, when full, runs its callback once.</summary>
public sealed class TimerCanvas : BaseUIController
{
    public float Speed = 1f;
    public GameObject? Check;
    public GameObject? Bolder;
    public GameObject? Background;
    public GameObject? FillImage;

    private readonly TimerCountdown _countdown = new();
    private Action? _overCallback;
    private bool _running;

    /// <summary>What the fill shows, 0 … 1.</summary>
    public float Fill { get; private set; }
    public bool IsRunning => _running;
    public float Value => _countdown.Value;

    public TimerCanvas OnTimerOver(Action aCallback)
    {
        _overCallback = aCallback;
        return this;
    }

    public void DisplayUI()
    {
        Transform.Parent?.GameObject.SetActive(true);
        GameObject.SetActive(true);
        FillImage?.SetActive(true);
        Bolder?.SetActive(true);
        Background?.SetActive(true);
        Check?.SetActive(false);
        Fill = 0f;
    }

    public override void Show()
    {
        base.Show();
        DisplayUI();
        _running = true;
    }

    public override void Hide()
    {
        base.Hide();
        _running = false;
        FillImage?.SetActive(false);
        Bolder?.SetActive(false);
        Background?.SetActive(false);
        Fill = 0f;
    }

    protected override void FixedUpdate()
    {
        if (!IsActive || !_running) return;
        // Step is true only on the step that fills the count: at Speed 0.5 that is step 200, and
        // the end runs there.
        if (_countdown.Step(Speed)) SetTimerOver();
        else Fill = _countdown.Value;
    }

    public void SetTimerOver()
    {
        _countdown.Fill();
        Check?.SetActive(true);
        // The field is emptied before the call, so the callback can register a successor without
        // losing it, and a repeated SetTimerOver has nothing left to invoke.
        var callback = _overCallback;
        _overCallback = null;
        _running = false;
        Fill = 1f;
        callback?.Invoke();
    }
}
