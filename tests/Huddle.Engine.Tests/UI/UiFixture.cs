/*
 * Builds the common ground for the UI tests: a scene with the atlas registered as a service, and a
 * headless host that runs it. Tests create objects through it, advance frames through the host and
 * read back what was drawn.
 */
using System.Numerics;
using Huddle.Engine.Core;
using Huddle.Engine.Hosting;
using Huddle.Engine.Rendering;

namespace Huddle.Engine.Tests.UI;

/// <summary>A scene with a small atlas: "bar" (40 x 20) and "panel" (30 x 30, border 10).</summary>
internal sealed class UiFixture
{
    public UiFixture()
    {
        Atlas = new AtlasBuilder()
            .Add("bar", new PixelImage(40, 20))
            .Add("panel", new PixelImage(30, 30), border: 10)
            .Build(256);
        Scene = new Scene();
        Scene.Services.Set(Atlas);
        Host = new HeadlessHost(Scene);
    }

    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public TextureAtlas Atlas { get; }

    public SpriteFrame Frame(string name)
    {
        Atlas.TryGetFrame(name, out var frame);
        return frame;
    }

    public SceneObject Object(string name, SceneObject? parent = null, Vector3 position = default)
    {
        var obj = Scene.CreateObject(name, parent);
        obj.LocalPosition = position;
        return obj;
    }

    /// <summary>
    /// Runs one frame first, so changes made just before the call show in the result and two calls
    /// advance the scene twice. The items come in drawing order, rearmost first.
    /// </summary>
    public List<DrawItem> Drawn()
    {
        Host.Step();
        var items = new List<DrawItem>();
        foreach (var i in Host.LastFrame.SortedOrder()) items.Add(Host.LastFrame[i]);
        return items;
    }
}
