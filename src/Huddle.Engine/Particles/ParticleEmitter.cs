using System.Numerics;
using Huddle.Engine.Core;
using Huddle.Engine.Platform;
using Huddle.Engine.Rendering;

namespace Huddle.Engine.Particles;

/// <summary>
/// A trail of small sprites: while its object is active it leaves particles behind at its canvas
/// position, spread evenly along the way it moved in the frame; each particle drifts a little, fades and
/// shrinks over its lifetime. Particles stay where they were left on the canvas, so the trail follows
/// the motion. Hiding the object clears the trail. Storage is set aside once; frames allocate nothing.
/// </summary>
public sealed class ParticleEmitter : Component, IRenderable
{
    /// <summary>The colour property, named as a material would name it.</summary>
    public const string ColorProperty = "_Color";

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private float _debt;
    private Vector2 _last;
    private bool _hasLast;
    private uint _random = 0x9E3779B9u;
    private bool _resolved;
    private SpriteFrame _frame;
    private string? _spriteName;

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
    }

    /// <summary>Atlas picture of one particle; nothing is drawn without one.</summary>
    public string? SpriteName
    {
        get => _spriteName;
        set
        {
            _spriteName = value;
            _resolved = false;
        }
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>Particles a second.</summary>
    public float Rate { get; set; } = 60f;

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 0.35f;

    public float StartSize { get; set; } = 40f;

    public float EndSize { get; set; } = 4f;

    public float StartAlpha { get; set; } = 0.8f;

    public float EndAlpha { get; set; }

    /// <summary>Largest drift speed of a particle, in canvas units a second, in a random direction.</summary>
    public float Drift { get; set; } = 20f;

    /// <summary>The most particles alive at once; the pool is this large.</summary>
    public int MaxParticles { get; set; } = 64;

    /// <summary>Switches emission off while keeping the particles already out.</summary>
    public bool Emitting { get; set; } = true;

    public int Depth { get; set; }

    public int ParticleCount => _count;

    /// <summary>Sets a colour property; "_Color" is the particles' tint.</summary>
    public void SetColor(string property, Color color)
    {
        if (property == ColorProperty)
        {
            Color = color;
            return;
        }
        SceneObject?.Scene?.Log.Once("particles.property." + property, LogLevel.Warning, $"Particle emitter on '{Name}' has no colour property {property}.");
    }

    public Color GetColor(string property) => property == ColorProperty ? Color : Color.White;

    /// <summary>Removes every particle at once.</summary>
    public void Clear()
    {
        _count = 0;
        _debt = 0f;
        _hasLast = false;
    }

    protected internal override void OnCreated() => _particles = new Particle[Math.Max(1, MaxParticles)];

    protected internal override void OnDisabled() => Clear();

    protected internal override void OnUpdate()
    {
        float delta = Time.Delta;
        Age(delta);
        var wp = SceneObject.WorldPosition;
        var here = new Vector2(wp.X, wp.Y);
        // The first frame after showing starts the trail where the object is, without a streak from its old place.
        var from = _hasLast ? _last : here;
        _last = here;
        _hasLast = true;
        if (!Emitting || Rate <= 0f) return;
        _debt += Rate * delta;
        int due = (int)_debt;
        _debt -= due;
        for (int i = 1; i <= due; i++) Emit(Vector2.Lerp(from, here, i / (float)due));
    }

    public void Render(DrawList list, in RenderState state)
    {
        if (_count == 0 || !Resolve()) return;
        float life = MathF.Max(Lifetime, 1e-3f);
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            float t = Math.Clamp(p.Age / life, 0f, 1f);
            float size = StartSize + (EndSize - StartSize) * t;
            float alpha = (StartAlpha + (EndAlpha - StartAlpha) * t) * Color.A * state.Alpha;
            if (size <= 0f || alpha <= 0f) continue;
            var at = Matrix3x2.CreateTranslation(p.Position);
            list.AddSprite(at, -size / 2f, -size / 2f, size, size, _frame, 0, 0, _frame.Width, _frame.Height,
                Color.WithAlpha(alpha), Depth);
        }
    }

    private void Age(float delta)
    {
        float life = Lifetime;
        int i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += delta;
            if (p.Age >= life)
            {
                // Keep the order (older first, drawn under newer ones).
                Array.Copy(_particles, i + 1, _particles, i, _count - i - 1);
                _count--;
                continue;
            }
            p.Position += p.Velocity * delta;
            i++;
        }
    }

    private void Emit(Vector2 position)
    {
        if (_count == _particles.Length) return;
        float angle = NextUnit() * MathF.Tau;
        float speed = NextUnit() * Drift;
        _particles[_count++] = new Particle
        {
            Position = position,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
        };
    }

    // A generator of its own: the trail must not draw from the game's seeded random sequence.
    private float NextUnit()
    {
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return (_random & 0xFFFFFF) / (float)0x1000000;
    }

    private bool Resolve()
    {
        if (_resolved) return _frame.Width > 0;
        var atlas = Scene.Services.Find<TextureAtlas>();
        if (atlas is null) return false;
        _resolved = true;
        if (_spriteName is not null && atlas.TryGetFrame(_spriteName, out _frame)) return true;
        _frame = default;
        if (_spriteName is not null) Scene.Log.Once("particles.sprite." + _spriteName, LogLevel.Warning, $"The atlas has no picture named '{_spriteName}' ('{Name}').");
        return false;
    }
}
