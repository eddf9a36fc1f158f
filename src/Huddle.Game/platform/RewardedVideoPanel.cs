using System.Globalization;
using Huddle.Engine.Core;
using Huddle.Engine.UI;

/// <summary>
/// The in-game "video" of the rewarded-video service: a dimmed screen that takes every press, a card
/// with a countdown, and a close button that appears when the countdown ends. Built by the layout.
/// </summary>
public sealed class RewardedVideoPanel : Component, IRewardedVideoPanel
{
    /// <summary>Shows how long the video still runs.</summary>
    public Label? countdown;

    /// <summary>Hidden until the video has ended.</summary>
    public SceneObject? closeButton;

    public void Open()
    {
        if (countdown is not null) countdown.Text = string.Empty;
        closeButton?.SetActive(false);
        SceneObject.SetActive(true);
    }

    public void ShowSecondsLeft(int seconds)
    {
        if (countdown is null) return;
        countdown.Text = seconds > 0
            ? "Your reward in " + seconds.ToString(CultureInfo.InvariantCulture)
            : "Thanks for watching!";
    }

    public void OfferClose() => closeButton?.SetActive(true);

    public void Close() => SceneObject.SetActive(false);
}
