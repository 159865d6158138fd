/*
 * Keeps a list of live particles that Step moves and Draw turns into billboards without changing
 * them. Step first ages what is there, then adds up the particles owed from distance, time and
 * bursts, and calls Emit for each whole one; the fraction waits for the next step. Positions stay
 * in game space until Draw converts them.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Vantrel.Bench.RaylibBaseline;

/// <summary>
/// Particles simulated the simplest way and drawn as one billboard each: the bench scene's dust (emitted by distance
/// from a car's rear wheels) and its sparks (bursts from one point), with the same rates, lives, speeds and sizes.
/// </summary>
internal sealed class ParticleCloud
{
    public sealed record Settings(
        float PerUnit, float PerSecond, int Burst, float BurstEvery, float LifeMin, float LifeMax, float SpeedMin, float SpeedMax,
        float SizeMin, float SizeMax, float SizeFrom, float SizeTo, float FadeFrom, float ConeDegrees, float Gravity, float Drag,
        RColor ColorA, RColor ColorB, int Max);

    public static readonly Settings Dust = new(5f, 0f, 0, 0f, 0.5f, 0.9f, 0.4f, 1.2f, 0.25f, 0.45f, 0.6f, 1.6f, 0f, 35f, -0.05f, 1.5f,
        new RColor(255, 255, 255, 204), new RColor(255, 227, 234, 178), 96);

    public static readonly Settings Sparks = new(0f, 6f, 24, 1.2f, 0.6f, 1.1f, 2.5f, 4.5f, 0.12f, 0.22f, 1f, 0.2f, 0.7f, 30f, 0.6f, 0f,
        new RColor(255, 213, 74, 255), new RColor(255, 138, 61, 255), 256);

    private struct Particle
    {
        public Vector3 Position, Velocity;
        public float Age, Life, Size;
        public RColor Color;
    }

    private readonly Settings _s;
    private readonly Random _random;
    private readonly List<Particle> _alive = [];
    private Vector3 _last;
    private bool _started;
    private float _due;
    private float _clock;

    public ParticleCloud(Settings settings, int seed)
    {
        _s = settings;
        _random = new Random(seed);
    }

    public int Count => _alive.Count;

    /// <summary>Ages the particles, then emits from <paramref name="at"/> about <paramref name="direction"/> (game space).</summary>
    public void Step(float dt, Vector3 at, Vector3 direction)
    {
        // Runs backwards because RemoveAt shifts later items down, and those have been handled
        // already.
        for (int i = _alive.Count - 1; i >= 0; i--)
        {
            var p = _alive[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _alive.RemoveAt(i);
                continue;
            }
            // Clamped so that a long step with drag stops the particle instead of reversing it.
            p.Velocity *= MathF.Max(0f, 1f - _s.Drag * dt);
            p.Velocity.Y -= 9.81f * _s.Gravity * dt;
            p.Position += p.Velocity * dt;
            // Particle is a struct, so p is a copy and must be stored back.
            _alive[i] = p;
        }
        // At five per unit, as in Dust, moving 0.3 units owes 1.5: one is emitted now and 0.5 is
        // kept. The first step has no earlier position to measure from.
        if (_started) _due += Vector3.Distance(at, _last) * _s.PerUnit;
        _due += _s.PerSecond * dt;
        // A burst falls due on the first step and whenever the clock enters a new period. Testing
        // Burst first keeps Dust's BurstEvery of 0 out of the division.
        if (_s.Burst > 0 && (!_started || (int)((_clock + dt) / _s.BurstEvery) > (int)(_clock / _s.BurstEvery))) _due += _s.Burst;
        _clock += dt;
        _last = at;
        _started = true;
        // The debt is paid off even when Emit finds the cloud full, so particles are dropped, not
        // saved up.
        for (; _due >= 1f; _due -= 1f) Emit(at, direction);
    }

    private void Emit(Vector3 at, Vector3 direction)
    {
        if (_alive.Count >= _s.Max) return;
        // A direction inside the cone: tilt off the axis by up to the cone's angle, at any turn about it.
        var side = Vector3.Normalize(Vector3.Cross(direction, MathF.Abs(direction.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        // Relies on direction having unit length; side, up and d are then unit vectors too.
        var up = Vector3.Cross(side, direction);
        float tilt = Range(0f, _s.ConeDegrees) * GameSpace.Deg, turn = Range(0f, 2f * MathF.PI);
        var d = direction * MathF.Cos(tilt) + (side * MathF.Cos(turn) + up * MathF.Sin(turn)) * MathF.Sin(tilt);
        _alive.Add(new Particle
        {
            Position = at,
            Velocity = d * Range(_s.SpeedMin, _s.SpeedMax),
            Life = Range(_s.LifeMin, _s.LifeMax),
            Size = Range(_s.SizeMin, _s.SizeMax),
            Color = _random.Next(2) == 0 ? _s.ColorA : _s.ColorB,
        });
    }

    public void Draw(Camera3D camera, Texture2D dot)
    {
        foreach (var p in _alive)
        {
            float t = p.Age / p.Life;
            float size = p.Size * (_s.SizeFrom + (_s.SizeTo - _s.SizeFrom) * t);
            // With FadeFrom 0.7, a t of 0.85 gives 0.5. Step removes particles whose t reaches 1,
            // so fade stays above 0.
            float fade = t <= _s.FadeFrom ? 1f : 1f - (t - _s.FadeFrom) / (1f - _s.FadeFrom);
            var c = p.Color with { A = (byte)(p.Color.A * fade) };
            DrawBillboard(camera, dot, GameSpace.ToGl(p.Position), size, c);
        }
    }

    private float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);
}
