using System.Numerics;

namespace Huddle.Engine.Rendering;

/// <summary>Where and how strongly a component draws: its object's canvas transform and inherited alpha.</summary>
public readonly struct RenderState
{
    public RenderState(Matrix3x2 world, float alpha)
    {
        World = world;
        Alpha = alpha;
    }

    public Matrix3x2 World { get; }
    public float Alpha { get; }
}

/// <summary>A component that adds draw items for its object.</summary>
public interface IRenderable
{
    void Render(DrawList list, in RenderState state);
}

/// <summary>A component whose alpha multiplies everything drawn on its object and below it.</summary>
public interface IAlphaGroup
{
    float Alpha { get; }
}
