/// <summary>
/// What the rewarded-video service shows while a video plays: a countdown, then a close button whose
/// press calls <see cref="RewardedVideoService.CloseVideo"/>.
/// </summary>
public interface IRewardedVideoPanel
{
    /// <summary>Shows the panel over the game, with no close button yet.</summary>
    void Open();

    /// <summary>Whole seconds the video still runs; called when the number changes.</summary>
    void ShowSecondsLeft(int seconds);

    /// <summary>The video has ended: the player may close it.</summary>
    void OfferClose();

    void Close();
}
