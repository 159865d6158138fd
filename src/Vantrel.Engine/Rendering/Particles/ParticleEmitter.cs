using System.Numerics;

namespace Vantrel.Engine.Rendering.Particles;

/// <summary>
/// A particle effect simulated in game time after the frame's updates: emission by rate, by distance moved and in
/// bursts within a cycle of <see cref="Duration"/> seconds, then ageing, gravity and drag. The backend draws each
/// particle as a camera-facing quad.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private static readonly Vector3 Gravity = new(0, -9.81f, 0);

    private Particle[] _particles = [];
    private int _count;
    private float _cycleTime;
    private float _rateCarry;
    private float _distanceCarry;
    private Vector3 _lastPosition;
    private bool _hasLastPosition;
    private bool _playStateSet;
    private readonly List<ParticleBurst> _bursts = [];

    /// <summary>Seconds of one emission cycle; bursts are timed within it.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; } = true;

    /// <summary>Draws from this generator instead of the world's, so showing an effect never shifts the game's own draws.</summary>
    public GameRandom? Random { get; set; }

    /// <summary>Starts playing before its first frame unless told otherwise by then.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public int MaxParticles { get; set; } = 256;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Particles per world unit the emitter moves while emitting.</summary>
    public float RateOverDistance { get; set; }

    public List<ParticleBurst> Bursts => _bursts;

    public FloatRange StartLifetime { get; set; } = 1f;

    public FloatRange StartSpeed { get; set; } = 2f;

    public FloatRange StartSize { get; set; } = 0.3f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>When set, each particle's start colour is a random blend of <see cref="StartColor"/> and this.</summary>
    public Color? StartColorAlternative { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Half-angle of the cone of directions, in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    public float ShapeRadius { get; set; }

    /// <summary>Multiple of the world's gravity (9.81 down).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Share of velocity lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Multiplies the start size over the normalised age; none keeps it.</summary>
    public LinearCurve? SizeOverLifetime { get; set; }

    /// <summary>Multiplies the start colour over the normalised age; none keeps it.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    public SimulationSpace Space { get; set; } = SimulationSpace.World;

    public ParticleBlend Blend { get; set; } = ParticleBlend.Alpha;

    /// <summary>Texture of one particle; none draws a soft round dot.</summary>
    public Texture? Texture { get; set; }

    /// <summary>New particles are being made (between <see cref="Play"/> and <see cref="Stop"/> or the end of a cycle that does not loop).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsRunning => IsPlaying || _count > 0;

    public int ParticleCount => _count;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public void Play()
    {
        _playStateSet = true;
        if (IsPlaying) return;
        IsPlaying = true;
        _cycleTime = 0f;
        _rateCarry = 0f;
        _distanceCarry = 0f;
        _hasLastPosition = false;
        if (SceneObject != null && IsActiveAndEnabled) EmitBursts(-1f, 0f);
    }

    /// <summary>Stops making particles; those alive age out unless <paramref name="clear"/> removes them now.</summary>
    public void Stop(bool clear = false)
    {
        _playStateSet = true;
        IsPlaying = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Makes particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        var (pos, rot) = EmitterPose();
        for (int i = 0; i < count; i++) Spawn(pos, rot, 0f);
    }

    /// <summary>Size and colour of a particle at its current age.</summary>
    public (float Size, Color Color) Evaluate(in Particle p)
    {
        float t = p.NormalizedAge;
        float size = p.StartSize * (SizeOverLifetime?.Evaluate(t) ?? 1f);
        var color = ColorOverLifetime == null ? p.StartColor : p.StartColor * ColorOverLifetime.Evaluate(t);
        return (size, color);
    }

    /// <summary>From the space particles live in to world space.</summary>
    public Matrix4x4 SimulationToWorld => Space == SimulationSpace.World
        ? Matrix4x4.Identity
        : Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    protected internal override void Start()
    {
        if (PlayOnAwake && !_playStateSet) Play();
    }

    protected internal override void OnEnable() => World.GetSystem<RenderScene>().Add(this);

    protected internal override void OnDisable()
    {
        World.GetSystem<RenderScene>().Remove(this);
        _hasLastPosition = false;
    }

    protected internal override void LateUpdate() => Simulate(World.Time.DeltaTime);

    private void Simulate(float dt)
    {
        if (dt <= 0f) return;
        if (_count > 0) Age(dt);
        if (!IsPlaying) return;
        // Without looks nothing is born, so only the cycle's timing runs.
        if (World.HasLooks) EmitOverTime(dt);

        float before = _cycleTime;
        _cycleTime += dt;
        EmitBursts(before, MathF.Min(_cycleTime, Duration));
        if (_cycleTime >= Duration)
        {
            if (Looping)
            {
                _cycleTime -= Duration;
                EmitBursts(-1f, _cycleTime);
            }
            else
            {
                IsPlaying = false;
            }
        }
    }

    private void EmitOverTime(float dt)
    {
        var (pos, rot) = EmitterPose();
        var current = Transform.Position;
        float moved = _hasLastPosition ? Vector3.Distance(current, _lastPosition) : 0f;
        var from = _hasLastPosition ? _lastPosition : current;
        _lastPosition = current;
        _hasLastPosition = true;

        _rateCarry += RateOverTime * dt;
        _distanceCarry += RateOverDistance * moved;
        int n = (int)_rateCarry + (int)_distanceCarry;
        _rateCarry -= (int)_rateCarry;
        _distanceCarry -= (int)_distanceCarry;
        for (int i = 0; i < n; i++)
        {
            // Spread this frame's particles along the way the emitter moved, each aged by its share of the frame.
            float k = (i + 1f) / n;
            var at = Space == SimulationSpace.World ? Vector3.Lerp(from, current, k) : pos;
            Spawn(at, rot, dt * (1f - k));
        }
    }

    private void EmitBursts(float afterTime, float upToTime)
    {
        if (_bursts.Count == 0) return;
        var (pos, rot) = EmitterPose();
        foreach (var burst in _bursts)
        {
            if (burst.Time > afterTime && burst.Time <= upToTime)
            {
                for (int i = 0; i < burst.Count; i++) Spawn(pos, rot, 0f);
            }
        }
    }

    private void Age(float dt)
    {
        var gravity = Gravity * GravityModifier;
        if (Space == SimulationSpace.Local) gravity = Vector3.Transform(gravity, Quaternion.Conjugate(Transform.Rotation));
        float keep = MathF.Max(0f, 1f - Drag * dt);
        int i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    // Where particles are born and which way the shape points, in the space they are simulated in.
    private (Vector3 Position, Quaternion Rotation) EmitterPose() => Space == SimulationSpace.World
        ? (Transform.Position, Transform.Rotation)
        : (Vector3.Zero, Quaternion.Identity);

    private void Spawn(Vector3 origin, Quaternion rotation, float preAge)
    {
        if (_particles.Length != MaxParticles)
        {
            Array.Resize(ref _particles, Math.Max(0, MaxParticles));
            _count = Math.Min(_count, _particles.Length);
        }
        if (_count >= _particles.Length || !World.HasLooks) return;

        var random = Random ?? World.Random;
        var (offset, direction) = ShapeSample(random);
        float speed = StartSpeed.Pick(random);
        var p = new Particle
        {
            Position = origin + Vector3.Transform(offset, rotation),
            Velocity = Vector3.Transform(direction, rotation) * speed,
            Lifetime = MathF.Max(1e-3f, StartLifetime.Pick(random)),
            StartSize = StartSize.Pick(random),
            StartColor = StartColorAlternative is { } alt ? Color.Lerp(StartColor, alt, random.Value) : StartColor,
            Rotation = random.Range(0f, 360f),
        };
        p.Age = MathF.Min(preAge, p.Lifetime * 0.99f);
        p.Position += p.Velocity * p.Age;
        _particles[_count++] = p;
    }

    private (Vector3 Offset, Vector3 Direction) ShapeSample(GameRandom random)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            {
                var dir = random.OnUnitSphere();
                return (dir * (ShapeRadius * MathF.Cbrt(random.Value)), dir);
            }
            case ParticleShape.Disc:
            {
                var c = random.InsideUnitCircle() * ShapeRadius;
                return (new Vector3(c.X, c.Y, 0), ConeDirection(random));
            }
            default:
                return (Vector3.Zero, ConeDirection(random));
        }
    }

    private Vector3 ConeDirection(GameRandom random)
    {
        // Uniform over the spherical cap of the cone's half-angle around +Z.
        float cosMax = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * Mathx.Deg2Rad);
        float z = 1f - random.Value * (1f - cosMax);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        float a = random.Range(0f, MathF.PI * 2f);
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }
}
