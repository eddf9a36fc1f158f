using Huddle.Engine.Core;
using Huddle.Engine.Hosting;

/// <summary>
/// The local stand-in for an ads mediation service. Asked to show a rewarded video, it opens a panel with
/// a countdown and, when the countdown ends, a close button; it reports the events an ad service would:
/// show success when the panel appears, finish when the countdown ends, close when the player closes it,
/// and show fail when it cannot show. Events come on later frames through the scene's scheduler, never
/// inside the call that asked for the video. The length comes from <see cref="RewardedVideoSettings"/>;
/// with 0 the three events come on the next three frames and no press is needed.
/// </summary>
public sealed class RewardedVideoService : Component
{
    // Floating-point game time must not leave a countdown a hair short of its end.
    private const double TimeTolerance = 1e-6;

    /// <summary>Set by the layout; without a panel every show fails.</summary>
    public IRewardedVideoPanel? panel;

    private Action<RewardedVideoEventKind, string>? _handler;
    private Phase _phase;

    private enum Phase
    {
        Idle,
        Playing,
        Closable,
    }

    public bool IsInitialized { get; private set; }

    /// <summary>The configuration it was initialised with.</summary>
    public AdNetworkSettings? Settings { get; private set; }

    public bool IsShowing => _phase != Phase.Idle;

    /// <summary>Whether a video can be shown now.</summary>
    public bool IsRewardedVideoReady => IsInitialized && _phase == Phase.Idle && panel is not null;

    /// <summary>Seconds a video lasts: the registered setting (the host registers its --ad-seconds there), else the default.</summary>
    public float VideoSeconds => Math.Max(0f,
        Scene.Services.Find<RewardedVideoSettings>()?.VideoSeconds ?? RewardedVideoSettings.DefaultVideoSeconds);

    public void Initialize(AdNetworkSettings settings)
    {
        Settings = settings;
        if (IsInitialized) return;
        IsInitialized = true;
        Scene.Log.Info("Rewarded video service ready");
    }

    /// <summary>The one receiver of rewarded-video events; a new one replaces the old.</summary>
    public void SetRewardedVideoHandler(Action<RewardedVideoEventKind, string>? handler) => _handler = handler;

    public void ShowRewardedVideo()
    {
        string? problem = !IsInitialized ? "the rewarded video service is not initialised"
            : _phase != Phase.Idle ? "a rewarded video is already showing"
            : panel is null ? "there is no screen to show a rewarded video on"
            : null;
        if (problem is not null)
        {
            StartRoutine(ReportShowFail(problem));
            return;
        }
        _phase = Phase.Playing;
        StartRoutine(Play(VideoSeconds));
    }

    /// <summary>The player's close press; ignored until the video has ended.</summary>
    public void CloseVideo()
    {
        if (_phase != Phase.Closable) return;
        EndVideo();
    }

    protected override void OnDestroyed()
    {
        if (_phase != Phase.Idle) panel?.Close();
        _phase = Phase.Idle;
    }

    private IEnumerator<Wait> Play(float seconds)
    {
        yield return Wait.NextFrame;
        var shown = panel;
        if (shown is null)
        {
            _phase = Phase.Idle;
            Report(RewardedVideoEventKind.ShowFail, "the rewarded video screen went away");
            yield break;
        }
        shown.Open();
        Report(RewardedVideoEventKind.ShowSuccess, string.Empty);

        if (seconds <= 0f)
        {
            yield return Wait.NextFrame;
            Report(RewardedVideoEventKind.Finish, string.Empty);
            yield return Wait.NextFrame;
            EndVideo();
            yield break;
        }

        // One wake-up per whole second shown, not one per frame.
        double end = Time.Now + seconds;
        for (double left = seconds; left > TimeTolerance; left = end - Time.Now)
        {
            int whole = (int)Math.Ceiling(left - TimeTolerance);
            shown.ShowSecondsLeft(whole);
            yield return Wait.ForSeconds((float)(left - (whole - 1)));
        }
        shown.ShowSecondsLeft(0);
        _phase = Phase.Closable;
        shown.OfferClose();
        Report(RewardedVideoEventKind.Finish, string.Empty);
    }

    private void EndVideo()
    {
        _phase = Phase.Idle;
        panel?.Close();
        Report(RewardedVideoEventKind.Close, string.Empty);
    }

    private IEnumerator<Wait> ReportShowFail(string problem)
    {
        yield return Wait.NextFrame;
        Report(RewardedVideoEventKind.ShowFail, problem);
    }

    private void Report(RewardedVideoEventKind kind, string error) => _handler?.Invoke(kind, error);
}
