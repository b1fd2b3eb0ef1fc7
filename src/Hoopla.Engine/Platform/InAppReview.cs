using Hoopla.Engine.Core;

namespace Hoopla.Engine.Platform;

/// <summary>
/// The in-app review service as the game drives it: request a review flow, then launch it with the answer.
/// Desktops have no such service, so this stand-in logs each step and answers success at once.
/// </summary>
public sealed class InAppReview
{
    public ServiceOperation<ReviewInfo> RequestReviewFlow()
    {
        Log.Info("In-app review: flow requested (desktop stand-in).");
        return new ServiceOperation<ReviewInfo>(new ReviewInfo(), null);
    }

    public ServiceOperation<bool> LaunchReviewFlow(ReviewInfo? info)
    {
        if (info is null)
        {
            Log.Warning("In-app review: launched without a granted flow.");
            return new ServiceOperation<bool>(false, "no review flow was granted");
        }

        Log.Info("In-app review: flow launched (desktop stand-in).");
        return new ServiceOperation<bool>(true, null);
    }
}
