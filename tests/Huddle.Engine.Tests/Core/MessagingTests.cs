using Huddle.Engine.Core;

namespace Huddle.Engine.Tests.Core;

public sealed class MessagingTests
{
    private sealed class Listener : Component
    {
        public int Presses;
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

        Assert.Equal(3, delivered);
        Assert.Equal(1, a.Presses);
        Assert.Equal(1, b.Presses);
        Assert.Equal("plain", c.Got);
        Assert.Equal(0, Messaging.Notify(obj, "OnRelease"));
    }

    [Fact]
    public void A_notification_can_carry_an_argument()
    {
        var scene = new Scene();
        var receiver = scene.CreateObject("R").AddComponent<Receiver>();
        Messaging.Notify(receiver.SceneObject, "Take", 42);
        Assert.Equal(42, receiver.Got);
    }
}
