using System.Numerics;
using Huddle.Engine.Core;
using Huddle.Engine.Rendering;

namespace Huddle.Engine.UI;

/// <summary>
/// Routes the primary button to click areas, in the input phase of the frame. A press goes to the
/// topmost enabled area under the pointer; the release clicks it when it is still under the pointer
/// and still enabled. Areas in a subtree faded to alpha 0 are not drawn and not hit.
/// </summary>
public sealed class ClickDispatcher : IFrameSystem
{
    private ClickArea? _pressed;

    private ClickDispatcher()
    {
    }

    /// <summary>The scene's dispatcher, made and added to the input phase on first use.</summary>
    public static ClickDispatcher For(Scene scene)
    {
        var dispatcher = scene.GetSystem<ClickDispatcher>();
        if (dispatcher is not null) return dispatcher;
        dispatcher = new ClickDispatcher();
        scene.AddSystem(dispatcher, FramePhase.Input);
        return dispatcher;
    }

    /// <summary>The area held down now, if any.</summary>
    public ClickArea? Pressed => _pressed;

    public void Step(Scene scene)
    {
        var input = scene.Input;
        if (!input.WentDown && !input.WentUp) return;
        var point = scene.MainCamera.ScreenToCanvas(input.Position);
        if (input.WentDown)
        {
            _pressed?.SetPressed(false);
            _pressed = HitTest(scene, point);
            _pressed?.SetPressed(true);
        }
        if (input.WentUp && _pressed is { } pressed)
        {
            _pressed = null;
            bool wasPressed = pressed.IsPressed;
            pressed.SetPressed(false);
            if (wasPressed && pressed.IsActiveAndEnabled && HitTest(scene, point) == pressed) Call(scene, pressed);
        }
    }

    /// <summary>The topmost enabled click area at a canvas point: the highest depth, then the last in tree order.</summary>
    public static ClickArea? HitTest(Scene scene, Vector2 canvas)
    {
        ClickArea? best = null;
        int bestDepth = int.MinValue;
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Search(roots[i], canvas, 1f, ref best, ref bestDepth);
        return best;
    }

    private static void Search(SceneObject obj, Vector2 canvas, float parentAlpha, ref ClickArea? best, ref int bestDepth)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        float alpha = parentAlpha;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IAlphaGroup group && components[i].IsActiveAndEnabled) alpha *= group.Alpha;
        }
        if (alpha <= 0f) return;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ClickArea area || !area.IsActiveAndEnabled) continue;
            int depth = area.EffectiveDepth;
            if (depth >= bestDepth && area.Contains(canvas))
            {
                best = area;
                bestDepth = depth;
            }
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Search(children[i], canvas, alpha, ref best, ref bestDepth);
    }

    private static void Call(Scene scene, ClickArea area)
    {
        try
        {
            area.Click();
        }
        catch (Exception error) when (scene.Swallow(area, error))
        {
        }
    }
}
