namespace Rotorstorm.Engine;

/// <summary>
/// Throws out short-lived particles (fire, smoke, sparks, muzzle flash) from its object's position, along its
/// forward axis within a cone of <see cref="Spread"/>. The engine moves them every frame after the frame hooks,
/// on scaled time: at time scale 0 every effect stands still. Particles live in the world frame and do not follow
/// the emitter once thrown. The renderer draws each as a soft camera-facing square.
/// </summary>
public sealed class ParticleEmitter : Component
{
    internal int SceneSlot = -1;

    // No particles until the emitter is attached and takes storage from the scene (see OnAttached).
    private static readonly List<Particle> NoParticles = [];

    private List<Particle> _particles = NoParticles;
    private ParticleRandom _random = new(0x5EED);
    private float _rateCarry;
    private float _playedFor;

    /// <summary>Particles thrown out per second while playing; 0 for bursts only (<see cref="Emit"/>).</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>Launch speed in m/s.</summary>
    public float StartSpeed { get; set; } = 2f;

    /// <summary>Each particle's launch speed varies by up to this fraction of <see cref="StartSpeed"/> (0..1).</summary>
    public float SpeedVariation { get; set; } = 0.3f;

    /// <summary>Edge length in metres at birth.</summary>
    public float StartSize { get; set; } = 0.5f;

    /// <summary>Edge length in metres at death.</summary>
    public float EndSize { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at death; an alpha of 0 fades the particle out.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Acceleration in m/s² in the world frame (e.g. (0, −9.81, 0) for sparks, (0, 1.5, 0) for rising smoke).</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Half-angle in degrees of the cone of launch directions around forward; 180 throws in every direction.</summary>
    public float Spread { get; set; } = 25f;

    /// <summary>True to emit at <see cref="Rate"/> for as long as the emitter plays; false to stop after <see cref="Duration"/>.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Seconds of emission at <see cref="Rate"/> for an emitter that does not loop.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Most particles alive at once; further ones are not thrown.</summary>
    public int MaxParticles { get; set; } = 500;

    /// <summary>Draws the particles by adding light (fire, flashes) instead of covering what is behind them (smoke).</summary>
    public bool Additive { get; set; }

    /// <summary>True while emitting at <see cref="Rate"/>. An emitter plays from the start; <see cref="Stop"/> ends emission.</summary>
    public bool IsPlaying { get; private set; } = true;

    /// <summary>The live particles, oldest not necessarily first; valid until the next frame.</summary>
    public IReadOnlyList<Particle> Particles => _particles;

    public int ParticleCount => _particles.Count;

    /// <summary>Seeds the emitter's random launch directions and speeds, for repeatable effects.</summary>
    public void SetSeed(int seed) => _random = new ParticleRandom(seed);

    /// <summary>Starts (again) emitting at <see cref="Rate"/>; a non-looping emitter runs its duration afresh.</summary>
    public void Play()
    {
        IsPlaying = true;
        _playedFor = 0f;
    }

    /// <summary>Ends emission; the live particles live out their lives.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Stops and removes every live particle at once.</summary>
    public void Clear()
    {
        IsPlaying = false;
        _particles.Clear();
    }

    /// <summary>Throws out <paramref name="count"/> particles at once (up to <see cref="MaxParticles"/>).</summary>
    public void Emit(int count)
    {
        if (IsDestroyed || count <= 0 || _particles == NoParticles)
        {
            return;
        }
        // From where the emitter is drawn, so the effect leaves the picture's muzzle or hull, not one step ahead.
        Transform.DrawnPose(out var origin, out var rotation);
        for (var i = 0; i < count && _particles.Count < MaxParticles; i++)
        {
            var direction = Vector3.Transform(RandomDirectionInCone(), rotation);
            var speed = StartSpeed * (1f + (SpeedVariation * ((2f * _random.NextSingle()) - 1f)));
            _particles.Add(new Particle(origin, direction * speed, 0f, Math.Max(Lifetime, 1e-3f), StartSize, StartColor));
        }
    }

    /// <summary>Ages, moves and removes particles, then emits what the rate owes for <paramref name="deltaTime"/> scaled seconds.</summary>
    internal void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return;
        }
        var particles = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_particles);
        var kept = 0;
        for (var i = 0; i < particles.Length; i++)
        {
            var p = particles[i];
            var age = p.Age + deltaTime;
            if (age >= p.Lifetime)
            {
                continue;
            }
            var velocity = p.Velocity + (Gravity * deltaTime);
            var t = age / p.Lifetime;
            particles[kept++] = new Particle(
                p.Position + (velocity * deltaTime),
                velocity,
                age,
                p.Lifetime,
                StartSize + ((EndSize - StartSize) * t),
                Color.Lerp(StartColor, EndColor, t));
        }
        _particles.RemoveRange(kept, _particles.Count - kept);
        EmitByRate(deltaTime);
    }

    internal override void OnAttached()
    {
        var scene = GameObject.Runtime.RenderScene;
        scene.Add(this);
        _particles = scene.RentParticleStore();
    }

    internal override void OnRemoved()
    {
        var scene = GameObject.Runtime.RenderScene;
        scene.Remove(this);
        if (_particles != NoParticles)
        {
            scene.ReturnParticleStore(_particles);
            _particles = NoParticles;
        }
    }

    private void EmitByRate(float deltaTime)
    {
        if (!IsPlaying || Rate <= 0f)
        {
            return;
        }
        var emitting = deltaTime;
        if (!Looping)
        {
            emitting = Math.Min(deltaTime, Math.Max(Duration - _playedFor, 0f));
            _playedFor += deltaTime;
            if (_playedFor >= Duration)
            {
                IsPlaying = false;
            }
        }
        _rateCarry += Rate * emitting;
        var due = (int)_rateCarry;
        _rateCarry -= due;
        Emit(due);
    }

    private Vector3 RandomDirectionInCone()
    {
        // Uniform over the spherical cap: cos θ uniform between cos(spread) and 1.
        var spread = Mathx.Clamp(Spread, 0f, 180f) * Mathx.Deg2Rad;
        var cosTheta = 1f - (_random.NextSingle() * (1f - MathF.Cos(spread)));
        var sinTheta = MathF.Sqrt(Math.Max(0f, 1f - (cosTheta * cosTheta)));
        var phi = _random.NextSingle() * MathF.Tau;
        return new Vector3(sinTheta * MathF.Cos(phi), sinTheta * MathF.Sin(phi), cosTheta);
    }
}

/// <summary>
/// The emitter's own small random source (xorshift): repeatable from a seed, and a plain value inside the
/// emitter, so a new effect costs no extra allocation for it.
/// </summary>
internal struct ParticleRandom(int seed)
{
    // The seed spread over all bits (neighbouring seeds start far apart); xorshift's state must not be 0.
    private uint _state = Math.Max(1u, ((uint)seed * 0x9E3779B9u) ^ 0x85EBCA6Bu);

    /// <summary>A float in [0, 1).</summary>
    internal float NextSingle()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (1f / (1 << 24));
    }
}
