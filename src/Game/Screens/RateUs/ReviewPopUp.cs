using Platform.Diagnostics;
using Platform.Objects;

namespace Kestrix;

/// <summary>The store's review prompt, on the bootstrap object; the win screens and the settings ask for it after a
/// good rating.</summary>
public class ReviewPopUp : Behaviour
{
    public void ShowRewiveWindow()
    {
        PlatformLog.Verbose("Tessaly ReviewPopUp ShowRewiveWindow");
        var manager = new ReviewManager();
        var request = manager.RequestReviewFlow();
        A.Log("Tessaly ReviewPopUp RequestReview 1");
        if (request != ReviewManager.Error.NoError)
        {
            A.Log("Tessaly ReviewPopUp RequestReview 2");
            return;
        }
        A.Log("Tessaly ReviewPopUp RequestReview 3");
        var launch = manager.LaunchReviewFlow();
        A.Log(launch != ReviewManager.Error.NoError ? "Tessaly ReviewPopUp RequestReview 4" : "Tessaly ReviewPopUp RequestReview 5");
    }
}
