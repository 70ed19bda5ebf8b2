using System.Numerics;
using Tessellux.Engine.Device;
using Tessellux.Engine.Scenes;

namespace Tessellux.Engine.Drawing;

/// <summary>Emits a burst of particles on <see cref="Play"/>; the engine moves them each frame in world space.</summary>
/// <remarks>
/// Particles live in a buffer sized once for <see cref="Capacity"/>; a burst that does not fit replaces the oldest.
/// Draws come from the effect's own seeded random, so effects never disturb the world's random sequence.
/// </remarks>
public sealed class ParticleEffect : Component
{
    private Particle[] _particles = [];
    private int _live;
    private SeededRandom? _random;
    private int _sortOrder;

    /// <summary>Particles per burst.</summary>
    public int Count { get; set; } = 12;

    /// <summary>Most particles alive at once; 0 means twice <see cref="Count"/>.</summary>
    public int Capacity { get; set; }

    /// <summary>Shortest life of a particle in seconds.</summary>
    public float LifetimeMin { get; set; } = 0.5f;

    /// <summary>Longest life of a particle in seconds.</summary>
    public float LifetimeMax { get; set; } = 0.8f;

    /// <summary>Slowest start speed in world units per second (at the emitter's scale 1).</summary>
    public float SpeedMin { get; set; } = 1f;

    /// <summary>Fastest start speed in world units per second (at the emitter's scale 1).</summary>
    public float SpeedMax { get; set; } = 2f;

    /// <summary>Mean direction of flight in degrees, counter-clockwise from +x (90 is up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full width of the cone of directions in degrees; 360 sprays all round.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Particle size at birth in world units (at the emitter's scale 1).</summary>
    public float StartSize { get; set; } = 0.2f;

    /// <summary>Particle size at the end of its life.</summary>
    public float EndSize { get; set; }

    /// <summary>Colour at birth.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the end of its life; by default white fading out.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>The picture of each particle; null draws plain circles.</summary>
    public Picture? Picture { get; set; }

    /// <summary>Lower orders are drawn first; equal orders keep tree order.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder != value)
            {
                _sortOrder = value;
                DrawChanged();
            }
        }
    }

    /// <summary>Seed of the effect's own random draws.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>True while any particle is alive.</summary>
    public bool IsPlaying => _live > 0;

    /// <summary>Bursts emitted so far.</summary>
    public int PlayCount { get; private set; }

    /// <summary>The live particles, oldest first; valid until the next update or burst.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _live);

    internal override bool IsWorldDrawn => true;

    /// <summary>Emits one burst of <see cref="Count"/> particles at the object's world position.</summary>
    public void Play()
    {
        PlayCount++;
        var capacity = Capacity > 0 ? Capacity : Math.Max(1, Count) * 2;
        if (_particles.Length != capacity)
        {
            Array.Resize(ref _particles, capacity);
            _live = Math.Min(_live, capacity);
        }
        var count = Math.Min(Math.Max(0, Count), capacity);
        var overflow = _live + count - capacity;
        if (overflow > 0)
        {
            // Make room by dropping the oldest.
            Array.Copy(_particles, overflow, _particles, 0, _live - overflow);
            _live -= overflow;
        }
        _random ??= new SeededRandom(Seed);
        var origin = Owner.Position;
        var scale = MathF.Abs(Owner.WorldScale.X);
        for (var i = 0; i < count; i++)
        {
            _particles[_live++] = Emit(new Vector2(origin.X, origin.Y), scale);
        }

        DrawChanged();
        World.Wake(this);
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear()
    {
        if (_live > 0)
        {
            _live = 0;
            DrawChanged();
        }
    }

    protected override void Update()
    {
        var live = _live;
        Simulate(World.Clock.DeltaTime);
        // With no particles its updates do nothing: it leaves the frame loops until the next burst.
        if (_live == 0)
        {
            World.Rest(this);
        }

        if (_live == 0 && live > 0)
        {
            DrawChanged();
        }
    }

    private Particle Emit(Vector2 origin, float scale)
    {
        var r = _random!;
        var angle = Direction + r.Range(-Spread / 2f, Spread / 2f);
        var (sin, cos) = MathF.SinCos(angle * (MathF.PI / 180f));
        var speed = r.Range(SpeedMin, SpeedMax) * scale;
        return new Particle
        {
            Position = origin,
            Velocity = new Vector2(cos, sin) * speed,
            Lifetime = Math.Max(1e-3f, r.Range(LifetimeMin, LifetimeMax)),
            Rotation = angle,
            Scale = scale,
            Size = StartSize * scale,
            Color = StartColor,
        };
    }

    private void Simulate(float dt)
    {
        if (_live == 0 || dt <= 0f)
        {
            return;
        }

        // The effect's settings read once, and each particle moved in place: the same sums as Color.Lerp and the
        // size's, term for term, so every particle comes out as it did.
        var gravity = Gravity;
        var (startSize, sizeBy) = (StartSize, EndSize - StartSize);
        var (from, to) = (StartColor, EndColor);
        var (r, g, b, a) = (to.R - from.R, to.G - from.G, to.B - from.B, to.A - from.A);
        var particles = _particles.AsSpan(0, _live);
        var kept = 0;
        for (var i = 0; i < particles.Length; i++)
        {
            ref var p = ref particles[i];
            var age = p.Age + dt;
            if (age >= p.Lifetime)
            {
                continue;
            }

            ref var q = ref particles[kept++];
            if (kept - 1 != i)
            {
                q = p;
            }

            q.Age = age;
            var velocity = q.Velocity + gravity * q.Scale * dt;
            q.Velocity = velocity;
            q.Position += velocity * dt;
            var t = age / q.Lifetime;
            q.Size = (startSize + sizeBy * t) * q.Scale;
            q.Color = new Color(from.R + r * t, from.G + g * t, from.B + b * t, from.A + a * t);
        }

        _live = kept;
    }
}
