// A small particle system: soft glowing dots emitted around the object that drift, fade in and fade out.
using System.Numerics;

namespace Lumora.Engine;

/// <summary>
/// Emits particles at EmissionRate per second inside a circle of ShapeRadius around the object. Each lives
/// StartLifetime seconds, moves at a random speed up to StartSpeed in a random direction (plus Gravity and
/// VelocityOverLifetime), and fades in over the first fifth of its life and out over the last two fifths,
/// drawn additively with a soft round picture so it glows. Stop ends emission and lets live particles die;
/// Pause freezes them; Clear removes them.
/// </summary>
public class ParticleSystem : Renderer
{
    private Particle[] particles = new Particle[64];
    private int count;
    private float emitDebt;
    private float playTime;
    private Random random = new(7);
    private bool toldWhatToDo;

    public bool PlayOnAwake { get; set; } = true;
    public bool Loop { get; set; } = true;

    /// <summary>Seconds of emission when not looping.</summary>
    public float Duration { get; set; } = 5f;

    public float EmissionRate { get; set; } = 10f;
    public int MaxParticles { get; set; } = 200;
    public Color StartColor { get; set; } = Color.White;
    public float StartLifetime { get; set; } = 3f;
    public float StartSpeed { get; set; } = 0.3f;

    /// <summary>Diameter in world units; each particle takes a random size between 0.5 and 1 times it.</summary>
    public float StartSize { get; set; } = 0.25f;

    public float ShapeRadius { get; set; } = 1f;
    public Vector2 Gravity { get; set; }
    public Vector2 VelocityOverLifetime { get; set; }
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>The particle picture (a soft glow dot unless set) and its blending.</summary>
    public Texture? Texture { get; set; }

    public BlendMode Blend { get; set; } = BlendMode.Additive;

    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }
    public bool IsEmitting { get; private set; }
    public bool IsStopped => !IsPlaying && !IsPaused;
    public int ParticleCount => count;

    /// <summary>Seed the random numbers (for identical runs).</summary>
    public void SetSeed(int seed) => random = new Random(seed);

    public void Play()
    {
        toldWhatToDo = true;
        if (!IsPlaying) playTime = 0f;
        IsPlaying = true;
        IsPaused = false;
        IsEmitting = true;
    }

    /// <summary>Stop emitting; particles already out live their lives.</summary>
    public void Stop()
    {
        toldWhatToDo = true;
        IsEmitting = false;
        IsPaused = false;
        if (count == 0) IsPlaying = false;
    }

    public void Pause()
    {
        toldWhatToDo = true;
        if (!IsPlaying) return;
        IsPaused = true;
    }

    public void Clear() => count = 0;

    /// <summary>Emit n particles at once.</summary>
    public void Emit(int n)
    {
        for (var i = 0; i < n; i++) Spawn();
        if (count > 0) IsPlaying = true;
    }

    /// <summary>PlayOnAwake takes effect on the first frame, unless the game already said Play, Stop or Pause.</summary>
    protected override void Start()
    {
        if (PlayOnAwake && !toldWhatToDo) Play();
    }

    protected internal override void OnCloned()
    {
        particles = (Particle[])particles.Clone();
        random = new Random(random.Next());
    }

    protected override void Update()
    {
        if (!IsPlaying || IsPaused) return;
        var dt = Time.DeltaTime;
        Simulate(dt);
        if (IsEmitting)
        {
            playTime += dt;
            emitDebt += EmissionRate * dt;
            while (emitDebt >= 1f)
            {
                emitDebt -= 1f;
                Spawn();
            }
            if (!Loop && playTime >= Duration) IsEmitting = false;
        }
        if (!IsEmitting && count == 0) IsPlaying = false;
    }

    private void Simulate(float dt)
    {
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                particles[i--] = particles[--count];
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += (p.Velocity + VelocityOverLifetime) * dt;
        }
    }

    private void Spawn()
    {
        if (count >= MaxParticles) return;
        if (count == particles.Length) Array.Resize(ref particles, Math.Min(MaxParticles, particles.Length * 2));
        var angle = (float)(random.NextDouble() * Math.PI * 2);
        var r = ShapeRadius * MathF.Sqrt((float)random.NextDouble());
        var local = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        var dir = (float)(random.NextDouble() * Math.PI * 2);
        var speed = StartSpeed * (float)random.NextDouble();
        var origin = SimulationSpace == ParticleSimulationSpace.World ? Vector2.Transform(local, Transform.LocalToWorld2D) : local;
        particles[count++] = new Particle
        {
            Position = origin,
            Velocity = new Vector2(MathF.Cos(dir), MathF.Sin(dir)) * speed,
            Life = StartLifetime * (0.6f + 0.4f * (float)random.NextDouble()),
            Size = StartSize * (0.5f + 0.5f * (float)random.NextDouble()),
            Color = StartColor,
        };
    }

    internal override void Draw(RenderContext context)
    {
        if (count == 0) return;
        var tex = Texture ?? GlowTexture.Get();
        var mask = context.MaskFor(MaskInteraction);
        var m = Transform.LocalToWorld2D;
        var scale = SimulationSpace == ParticleSimulationSpace.Local ? MathF.Abs(Transform.LossyScale.X) : 1f;
        var q = new Quad { T0 = new(0, 0), T1 = new(0, 1), T2 = new(1, 1), T3 = new(1, 0) };
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            var world = SimulationSpace == ParticleSimulationSpace.Local ? Vector2.Transform(p.Position, m) : p.Position;
            var c = context.WorldToScreen(world);
            var h = p.Size * scale * context.PixelsPerUnit * 0.5f;
            q.P0 = c + new Vector2(-h, -h);
            q.P1 = c + new Vector2(-h, h);
            q.P2 = c + new Vector2(h, h);
            q.P3 = c + new Vector2(h, -h);
            var t = p.Age / p.Life;
            var fade = t < 0.2f ? t / 0.2f : t > 0.6f ? (1f - t) / 0.4f : 1f;
            context.Device.DrawQuad(tex, q, p.Color.WithAlpha(p.Color.A * fade), Blend, mask);
        }
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Size;
        public Color Color;
    }
}
