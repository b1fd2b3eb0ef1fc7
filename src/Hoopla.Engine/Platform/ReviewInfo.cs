namespace Hoopla.Engine.Platform;

/// <summary>A granted in-app review flow, to be launched with <see cref="InAppReview.LaunchReviewFlow"/>.</summary>
public sealed class ReviewInfo
{
    internal ReviewInfo()
    {
    }
}
