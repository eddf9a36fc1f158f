using Huddle.Engine.Core;
using Huddle.Engine.Particles;
using Huddle.Engine.UI;

/// <summary>The picture of a cell, or of the moving ball: its ball or seed, and the copies its animations show.</summary>
public sealed class ItemUI : Component
{
    public const float BallSize = 64f;
    public const float SeedSize = 32f;

    /// <summary>The ball or seed.</summary>
    public Sprite? sprite;

    /// <summary>The copy of the ball the selection animation moves.</summary>
    public Sprite? selection;

    /// <summary>The copy of the ball the removal animation shows; it keeps the last full ball drawn here.</summary>
    public Sprite? deletion;

    /// <summary>The moving ball's trail.</summary>
    public ParticleEmitter? tail;

    public Itemtype type = Itemtype.none;
    public Cellstate state = Cellstate.empty;

    /// <summary>Set on the moving ball's picture, clear on cells.</summary>
    public bool animationItem;

    /// <summary>Draws the record: a 64 by 64 ball, a 32 by 32 seed, or nothing.</summary>
    public void UpdateContent(Item item)
    {
        type = item.type;
        state = item.state;
        var name = BoardConfig.instance(Scene)?.GetSpriteNameByType(item.type);
        if (sprite is not null) sprite.SpriteName = name;
        if (animationItem)
        {
            tail?.SetColor(ParticleEmitter.ColorProperty, BoardConfig.getColorBasedType(item.type));
            return;
        }
        if (selection is not null) selection.SpriteName = name;
        switch (item.state)
        {
            case Cellstate.small:
                Size(SeedSize);
                break;
            case Cellstate.color:
                if (deletion is not null) deletion.SpriteName = name;
                Size(BallSize);
                break;
        }
    }

    private void Size(float size)
    {
        if (sprite is null) return;
        sprite.Width = size;
        sprite.Height = size;
    }
}
