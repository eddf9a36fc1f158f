/// <summary>A rewarded-video panel that records what it was told, for the ads tests.</summary>
internal sealed class RecordingVideoPanel : IRewardedVideoPanel
{
    public readonly List<string> Calls = new();

    public bool IsOpen { get; private set; }

    public void Open()
    {
        IsOpen = true;
        Calls.Add("open");
    }

    public void ShowSecondsLeft(int seconds) => Calls.Add(seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void OfferClose() => Calls.Add("offer close");

    public void Close()
    {
        IsOpen = false;
        Calls.Add("close");
    }
}
