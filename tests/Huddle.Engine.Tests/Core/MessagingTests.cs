/*
 * Checks that Messaging finds handlers by method name on components, calls them, and reports how
 * many it reached. Small component types supply the cases: private, protected, inherited, hidden
 * and missing handlers, and one that takes an argument.
 */
using Huddle.Engine.Core;

namespace Huddle.Engine.Tests.Core;

public sealed class MessagingTests
{
    private sealed class Listener : Component
    {
        public int Presses;
        /// <summary>
        /// Private on purpose, so delivery must not depend on the handler's visibility.
        /// </summary>
        private void OnPress() => Presses++;
    }

    private sealed class Deaf : Component
    {
    }

    private sealed class Receiver : Component
    {
        public object? Got;
        public void OnPress() => Got = "plain";
        public void Take(object? value) => Got = value;
    }

    [Fact]
    public void A_notification_reaches_every_component_with_the_handler_and_skips_the_others()
    {
        var scene = new Scene();
        var obj = new SceneObject("Cell");
        var a = obj.AddComponent<Listener>();
        obj.AddComponent<Deaf>();
        var b = obj.AddComponent<Listener>();
        var c = obj.AddComponent<Receiver>();
        scene.Add(obj);

        int delivered = Messaging.Notify(obj, "OnPress");

        // Two Listeners and one Receiver have the handler; Deaf has none and isn't counted. A name
        // that nobody handles gives 0 rather than an exception.
        Assert.Equal(3, delivered);
        Assert.Equal(1, a.Presses);
        Assert.Equal(1, b.Presses);
        Assert.Equal("plain", c.Got);
        Assert.Equal(0, Messaging.Notify(obj, "OnRelease"));
    }

    private class BaseScreen : Component
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Protected and declared only on the base type, so the search must include inherited
        /// handlers that aren't public.
        /// </summary>
        protected void Close() => Calls.Add("base close");
        public virtual void Open() => Calls.Add("base open");
        public void Hide() => Calls.Add("base hide");
    }

    private sealed class DerivedScreen : BaseScreen
    {
        public override void Open() => Calls.Add("derived open");
        /// <summary>
        /// Hides the base method instead of overriding it, so both exist under one name and the
        /// lookup itself must choose the derived one.
        /// </summary>
        public new void Hide() => Calls.Add("derived hide");
    }

    [Fact]
    public void A_handler_is_found_on_a_base_type_and_the_most_derived_one_wins()
    {
        var screen = new Scene().CreateObject("S").AddComponent<DerivedScreen>();

        foreach (string name in new[] { "Close", "Open", "Hide" }) Assert.True(Messaging.Invoke(screen, name), name);

        Assert.Equal(["base close", "derived open", "derived hide"], screen.Calls);
    }

    [Fact]
    public void A_notification_can_carry_an_argument()
    {
        var scene = new Scene();
        var receiver = scene.CreateObject("R").AddComponent<Receiver>();
        Messaging.Notify(receiver.SceneObject, "Take", 42);
        Assert.Equal(42, receiver.Got);
    }

    [Fact]
    public void A_prepared_handler_is_called_without_allocating_and_without_reflection()
    {
        var scene = new Scene();
        var obj = scene.CreateObject("Cell");
        var listener = obj.AddComponent<Listener>();
        obj.AddComponent<Deaf>();
        // Must come before the first byte count, so that the cost of looking up handlers falls
        // outside the measured loop.
        Messaging.Prepare(obj, "OnPress");

        // Counts this thread's allocations only, so tests running on other threads can't disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 3; i++) Messaging.Notify(obj, "OnPress");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(3, listener.Presses);
    }
}
