/*
 * Asks the review service for its prompt in two steps, request then launch, and stops with a log
 * entry if the request is refused. The live instance publishes itself through Current, which is
 * how the rating controller reaches it.
 */
using Platform.Objects;

namespace Kestrix;

/// <summary>Runs the store-review prompt when the rating panel closes with four or five stars.</summary>
public class RateUsPopup : Behaviour
{
    public static RateUsPopup? Current { get; private set; }

    protected override void Awake() => Current = this;

    protected override void OnDestroy()
    {
        // When a newer popup has already taken Current, destroying the older one leaves that
        // registration in place.
        if (Current == this) Current = null;
    }

    public void Show()
    {
        A.Log("RateUsPopup Show START !!!");
        A.Log("RateUsPopup ShowRewiveWindow AllowReviweWin AllowReviweWin");
        A.Log("RateUsPopup ShowRewiveWindow UNITY_ANDROID");
        var manager = new ReviewManager();
        var request = manager.RequestReviewFlow();
        A.Log("RateUsPopup requestFlowOperation Start");
        if (request != ReviewManager.Error.NoError)
        {
            A.Log("RateUsPopup requestFlowOperation Error: " + request);
            return;
        }
        var launch = manager.LaunchReviewFlow();
        A.Log("RateUsPopup launchFlowOperation Start");
        A.Log(launch != ReviewManager.Error.NoError ? "RateUsPopup launchFlowOperation Error: " + launch : "RateUsPopup ShowRewiveWindow END !!!");
    }
}
