/// <summary>
/// How long the local rewarded video lasts (the host's <c>--ad-seconds</c>), registered in the scene's
/// services. 0 plays it out over three frames without waiting for the player (tests).
/// </summary>
public sealed record RewardedVideoSettings(float VideoSeconds)
{
    /// <summary>The length when the host registered none.</summary>
    public const float DefaultVideoSeconds = 5f;
}
