using System.Numerics;

namespace Tilefall.Platform;

public struct Particle
{
    public Vector2 Position { get; set; }
    public Vector2 Velocity { get; set; }
    public float Age { get; set; }
    public float Lifetime { get; set; }
    public float Size { get; set; }
    public float Rotation { get; set; }
    public float Spin { get; set; }
}

/// <summary>
/// A particle effect simulated in the game (so it runs headless and is frozen by the time scale) and
/// drawn by the backend: each particle is the effect's sprite at the particle's position and size.
/// Sizes and speeds are in world units; the renderer's sorting order is the owner's sort order.
/// </summary>
public sealed class ParticleSystem : Component
{
    // Allocated on the first emission: most items carry effects they never play, and every spawn clones them.
    Particle[] _particles = Array.Empty<Particle>();
    int _capacity = 64;
    int _count;
    float _time;
    float _emitCarry;
    bool _burstDone;

    /// <summary>Goes up whenever what the effect shows may have changed, so a renderer can tell a still frame.</summary>
    public int Revision { get; private set; }

    public bool IsPlaying { get; private set; }

    public bool PlayOnAwake { get; set; }

    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }

    public float StartLifetimeMin { get; set; } = 0.5f;

    public float StartLifetimeMax { get; set; } = 0.8f;

    public float StartSpeedMin { get; set; } = 1f;

    public float StartSpeedMax { get; set; } = 2f;

    public float StartSizeMin { get; set; } = 0.1f;

    public float StartSizeMax { get; set; } = 0.2f;

    /// <summary>Multiplier of a gravity of 9.81 units per second squared, downward.</summary>
    public float GravityModifier { get; set; }

    public float SimulationSpeed { get; set; } = 1f;

    public bool SimulateInWorldSpace { get; set; } = true;

    /// <summary>Radius of the circle from whose edge particles start, moving outward.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Particles emitted at once when the effect starts.</summary>
    public int BurstCount { get; set; } = 12;

    public float RateOverTime { get; set; }

    public float NoiseStrength { get; set; }

    public float NoiseFrequency { get; set; } = 1f;

    /// <summary>Speed limit; 0 for none. The multiplier scales it as effects are resized.</summary>
    public float MaxVelocity { get; set; }

    public float LimitVelocityMultiplier { get; set; } = 1f;

    /// <summary>Emission direction in degrees and the spread around it (360: every way).</summary>
    public float Direction { get; set; } = 90f;

    public float Spread { get; set; } = 360f;

    public string? ParticleSprite { get; set; }

    public Rgba StartColor { get; set; } = Rgba.White;

    public Rgba EndColor { get; set; } = Rgba.White.WithAlpha((byte)0);

    /// <summary>Size at the end of a particle's life, as a share of its start size.</summary>
    public float EndSizeFactor { get; set; } = 0.3f;

    public int MaxParticles { get; set; } = 64;

    public int ParticleCount => _count;

    public ReadOnlySpan<Particle> Live => _particles.AsSpan(0, _count);

    // An undrawn game never plays effects (see Play), so its scenes need not visit them every frame.
    protected internal override bool WantsUpdate => EngineOrNull?.Undrawn != true;

    protected internal override void RemapAfterClone(CloneMap map)
    {
        _particles = Array.Empty<Particle>();
        _capacity = Math.Max(1, MaxParticles);
        _count = 0;
        IsPlaying = false;
    }

    protected internal override void Start()
    {
        if (PlayOnAwake) Play();
    }

    /// <summary>Starts (or restarts) the effect from its beginning.</summary>
    public void Play()
    {
        // Nothing shows an undrawn game's effects, and nothing in the game waits for them.
        if (EngineOrNull?.Undrawn == true) return;
        _time = 0;
        _emitCarry = 0;
        _burstDone = false;
        IsPlaying = true;
        _capacity = Math.Max(_capacity, MaxParticles);
        Revision++;
        EngineOrNull?.RequestRedraw();
    }

    /// <summary>Stops emitting and clears what is shown.</summary>
    public void Stop()
    {
        IsPlaying = false;
        _count = 0;
        Revision++;
    }

    protected internal override void Update(float dt)
    {
        if (!IsPlaying && _count == 0) return;
        float sdt = dt * SimulationSpeed * MotionSettings.EffectSpeed(Engine);
        if (sdt <= 0) return;
        var rnd = Engine.FxRandom;
        if (IsPlaying)
        {
            if (!_burstDone)
            {
                _burstDone = true;
                for (int k = 0; k < BurstCount; k++) Emit(rnd);
            }
            if (RateOverTime > 0)
            {
                _emitCarry += RateOverTime * sdt;
                while (_emitCarry >= 1f)
                {
                    _emitCarry -= 1f;
                    Emit(rnd);
                }
            }
            _time += sdt;
            if (_time >= Duration)
            {
                if (Looping)
                {
                    _time -= Duration;
                    _burstDone = false;
                }
                else IsPlaying = false;
            }
        }
        var gravity = new Vector2(0, -9.81f * GravityModifier);
        int w = 0;
        for (int k = 0; k < _count; k++)
        {
            ref var p = ref _particles[k];
            p.Age += sdt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += gravity * sdt;
            if (NoiseStrength > 0)
            {
                float n = MathF.Sin((p.Position.X + p.Age) * NoiseFrequency * 6.2831f) + MathF.Cos((p.Position.Y - p.Age) * NoiseFrequency * 6.2831f);
                p.Velocity += new Vector2(n, -n) * (NoiseStrength * sdt);
            }
            float limit = MaxVelocity * LimitVelocityMultiplier;
            if (limit > 0 && p.Velocity.LengthSquared() > limit * limit) p.Velocity = Vector2.Normalize(p.Velocity) * limit;
            p.Position += p.Velocity * sdt;
            p.Rotation += p.Spin * sdt;
            _particles[w++] = p;
        }
        _count = w;
        Revision++;
        Engine.RequestRedraw();
    }

    void Emit(GameRandom rnd)
    {
        if (_count >= _capacity) return;
        if (_particles.Length < _capacity) Array.Resize(ref _particles, _capacity);
        float angle = (Direction + rnd.Range(-Spread * 0.5f, Spread * 0.5f)) * (MathF.PI / 180f);
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var origin = SimulateInWorldSpace ? Owner.Position : Vector2.Zero;
        _particles[_count++] = new Particle
        {
            Position = origin + dir * ShapeRadius,
            Velocity = dir * rnd.Range(StartSpeedMin, StartSpeedMax),
            Lifetime = Math.Max(0.01f, rnd.Range(StartLifetimeMin, StartLifetimeMax)),
            Size = rnd.Range(StartSizeMin, StartSizeMax),
            Rotation = rnd.Range(0f, 360f),
            Spin = rnd.Range(-180f, 180f),
        };
    }

    /// <summary>World position of a particle (local ones follow the object).</summary>
    public Vector2 WorldOf(in Particle p) => SimulateInWorldSpace ? p.Position : Owner.TransformPoint(p.Position);

    /// <summary>How far through its life a particle is, 0 to 1.</summary>
    public static float LifeFraction(in Particle p) => Math.Clamp(p.Age / p.Lifetime, 0f, 1f);

    /// <summary>A particle's drawn size now, in world units: the longest side of its sprite.</summary>
    public float SizeOf(in Particle p) => p.Size * (1f + (EndSizeFactor - 1f) * LifeFraction(p));

    /// <summary>
    /// The world box the live particles cover at any rotation of their sprites; false when none is live. A
    /// renderer draws only what changed, and particles move without their object moving.
    /// </summary>
    public bool TryGetBounds(out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        for (int k = 0; k < _count; k++)
        {
            ref readonly var p = ref _particles[k];
            // Half the diagonal of a square of the particle's size holds its sprite turned any way.
            float r = SizeOf(p) * 0.7072f;
            var c = WorldOf(p);
            min = Vector2.Min(min, c - new Vector2(r));
            max = Vector2.Max(max, c + new Vector2(r));
        }
        return _count > 0;
    }
}

/// <summary>A polyline drawn between world points, its width going from StartWidth to EndWidth.</summary>
/// <remarks>Its points change through <see cref="SetPositions"/> or a new array, never in place, so that a
/// renderer can tell by <see cref="Revision"/> whether it still looks the same.</remarks>
public sealed class LineStrip : Component
{
    Vector2[] _points = Array.Empty<Vector2>();
    float _startWidth = 0.1f, _endWidth = 0.1f;
    Rgba _color = Rgba.White;

    /// <summary>Goes up whenever the points, the widths or the colour are set.</summary>
    public int Revision { get; private set; }

    public Vector2[] Points
    {
        get => _points;
        set { _points = value; Revision++; }
    }

    public float StartWidth
    {
        get => _startWidth;
        set { _startWidth = value; Revision++; }
    }

    public float EndWidth
    {
        get => _endWidth;
        set { _endWidth = value; Revision++; }
    }

    public Rgba Color
    {
        get => _color;
        set { _color = value; Revision++; }
    }

    public void SetPositions(Vector2[] points)
    {
        Points = points;
        EngineOrNull?.RequestRedraw();
    }

    /// <summary>The world box the strip covers, its width included; false with fewer than two points.</summary>
    public bool TryGetBounds(out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        if (_points.Length < 2) return false;
        foreach (var p in _points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        // A segment reaches half its width past its axis, a round joint its radius.
        float r = Math.Max(Math.Abs(_startWidth), Math.Abs(_endWidth)) * 0.5f;
        min -= new Vector2(r);
        max += new Vector2(r);
        return true;
    }
}
