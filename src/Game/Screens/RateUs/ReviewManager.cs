namespace Kestrix;

/// <summary>The store's review service on the desktop: the request always succeeds and the launch shows the game's
/// thank-you toast. A second launch while one is showing is refused, so one flow opens one dialog.</summary>
public sealed class ReviewManager
{
    public const string ThanksText = "Thank you for rating us!";

    public static int DialogsShown { get; private set; }
    private static bool _isShowing;

    public enum Error { NoError = 0, AlreadyShowing = 1 }

    public Error RequestReviewFlow() => _isShowing ? Error.AlreadyShowing : Error.NoError;

    public Error LaunchReviewFlow()
    {
        if (_isShowing) return Error.AlreadyShowing;
        _isShowing = true;
        DialogsShown++;
        LevelFlow.Notify(ThanksText);
        Mosswork.Core.MosDelayed.Call(1.75f, () => _isShowing = false);
        return Error.NoError;
    }
}
