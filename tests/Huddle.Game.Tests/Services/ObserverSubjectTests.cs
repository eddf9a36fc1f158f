/*
 * Pins down how ObserverSubject delivers notifications, both to Observer objects and to actions
 * registered under a name. Recorder logs the calls it receives, so a test can run a fixed series
 * of adds, removals and notifications and then compare the logs.
 */
using CustomUtils;

public class ObserverSubjectTests
{
    private sealed class Recorder : Observer
    {
        public readonly List<string> Calls = new();
        public override void OnNotifyIN(object? obj) => Calls.Add("in");
        public override void OnNotifyOUT(object? obj) => Calls.Add("out");
    }

    [Fact]
    public void Observers_are_told_in_list_order_and_as_often_as_added()
    {
        var subject = new ObserverSubject();
        var twice = new Recorder();
        var once = new Recorder();
        subject.AddObserver(twice);
        subject.AddObserver(once);
        subject.AddObserver(twice);

        subject.NotifyIn();
        // One removal takes out a single entry, so the observer added two times is still told once
        // by NotifyOut.
        subject.RemoveObserver(twice);
        subject.NotifyOut();

        Assert.Equal(new[] { "in", "in", "out" }, twice.Calls);
        Assert.Equal(new[] { "in", "out" }, once.Calls);
    }

    [Fact]
    public void Named_actions_are_replaced_removed_and_ignored_without_a_name()
    {
        var subject = new ObserverSubject();
        var seen = new List<string>();
        subject.AddObserver("score", p => seen.Add("old " + p));
        subject.AddObserver("score", p => seen.Add("new " + p));
        subject.AddObserver("ping", () => seen.Add("ping"));
        subject.AddObserver("", () => seen.Add("empty"));
        subject.AddObserver(null, () => seen.Add("missing"));

        subject.NotifyAction("score", 5);
        subject.NotifyAction("nobody", 1);
        // No value is passed here, so the score action adds "new " with nothing after it.
        subject.NotifyAllActions();
        subject.RemoveObserver("ping");
        subject.NotifyAllActions();

        Assert.Equal(new[] { "new 5", "new ", "ping", "new " }, seen);
    }
}
