using System.Numerics;
using Hoopla.Engine.Core;

namespace Hoopla.Engine.Rendering;

/// <summary>
/// Emits, moves and draws sprite particles. While playing, each Update (game time) emits
/// <see cref="EmissionRate"/> per second and the due <see cref="Bursts"/> over a cycle of
/// <see cref="Duration"/> seconds (repeated when <see cref="Loop"/>), from a disc of <see cref="ShapeRadius"/>
/// along the object's up axis within <see cref="ShapeAngle"/> degrees; then it ages, accelerates and moves
/// every live particle. <see cref="Stop"/> ends emission and lets live particles finish; <see cref="Clear"/>
/// kills them; <see cref="IsPlaying"/> stays true until the last one is gone after a stop. Particles live in
/// <see cref="SimulationSpace"/>; they draw as quads turned like the camera that sees them (in the xy plane for a
/// camera looking along +z), so a turned perspective camera never sees them edge-on, coloured start colour × colour over
/// life × material tint, with the material's texture and blend (alpha or additive). No allocation per frame.
/// </summary>
public class ParticleSystem : Renderer
{
    private Particle[] particles = new Particle[64];
    private int count;
    private float cycleTime;
    private float emitDebt;
    private bool emitting;
    private bool playing;
    private bool started;

    public int MaxParticles { get; set; } = 1000;

    public float Duration { get; set; } = 5f;

    public bool Loop { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    public float EmissionRate { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = new();

    public MinMax StartLifetime { get; set; } = 5f;

    public MinMax StartSpeed { get; set; } = 5f;

    public MinMax StartSize { get; set; } = 1f;

    /// <summary>Degrees.</summary>
    public MinMax StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second.</summary>
    public MinMax AngularVelocity { get; set; } = 0f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>When set, each particle's start colour is picked between <see cref="StartColor"/> and this.</summary>
    public Color? StartColorMax { get; set; }

    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Size factor from birth (Min) to death (Max), linearly.</summary>
    public MinMax SizeOverLifetime { get; set; } = 1f;

    /// <summary>Multiple of 9.81 units/s² pulling towards world −y.</summary>
    public float GravityModifier { get; set; }

    public float ShapeRadius { get; set; }

    /// <summary>Half-angle in degrees of the cone particles leave in, around the object's up.</summary>
    public float ShapeAngle { get; set; } = 25f;

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    public Transform? CustomSimulationSpace { get; set; }

    /// <summary>The picture of each particle; the material's main texture (or a plain square) without one.</summary>
    public Sprite? Sprite { get; set; }

    public int ParticleCount => count;

    public bool IsPlaying => playing;

    public bool IsEmitting => emitting;

    public float CycleTime => cycleTime;

    public void Play()
    {
        if (!emitting)
        {
            cycleTime = 0f;
            emitDebt = 0f;
        }

        emitting = true;
        playing = true;
    }

    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear)
        {
            Clear();
        }

        playing = count > 0;
    }

    public void Clear()
    {
        count = 0;
        if (!emitting)
        {
            playing = false;
        }
    }

    /// <summary>Emits particles at once, playing or not.</summary>
    public void Emit(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Spawn();
        }
    }

    /// <summary>Copies live particles into the array; answers how many.</summary>
    public int GetParticles(Particle[] into)
    {
        var n = Math.Min(into.Length, count);
        Array.Copy(particles, into, n);
        return n;
    }

    /// <summary>Replaces the live particles with the first <paramref name="n"/> of the array (those with no life left die at the next step).</summary>
    public void SetParticles(Particle[] from, int n)
    {
        n = Math.Clamp(n, 0, Math.Min(from.Length, MaxParticles));
        Ensure(n);
        Array.Copy(from, particles, n);
        count = n;
        if (n > 0)
        {
            playing = true;
        }
    }

    protected internal override void Start()
    {
        if (PlayOnAwake && !started)
        {
            Play();
        }

        started = true;
    }

    protected internal override void Update() => Simulate(Core.Time.DeltaTime);

    /// <summary>Advances the system by dt seconds: emission first, then motion and ageing.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        if (emitting)
        {
            EmitFor(dt);
        }

        var gravity = SimulationGravity() * (GravityModifier * 9.81f * dt);
        var w = 0;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0f)
            {
                continue;
            }

            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            particles[w++] = p;
        }

        count = w;
        if (!emitting && count == 0)
        {
            playing = false;
        }
    }

    private void EmitFor(float dt)
    {
        var before = cycleTime;
        var after = cycleTime + dt;
        foreach (var b in Bursts)
        {
            for (var c = 0; c < Math.Max(1, b.Cycles); c++)
            {
                var at = b.Time + (c * b.Interval);
                if (at >= before && at < after)
                {
                    Emit(b.Count);
                }
            }
        }

        emitDebt += EmissionRate * dt;
        var whole = (int)emitDebt;
        emitDebt -= whole;
        Emit(whole);
        cycleTime = after;
        if (cycleTime >= Duration)
        {
            if (Loop && Duration > 0f)
            {
                cycleTime %= Duration;
            }
            else
            {
                emitting = false;
            }
        }
    }

    private void Spawn()
    {
        var max = Math.Max(0, MaxParticles);
        if (count >= max)
        {
            return;
        }

        var rng = GameObject.Engine.Rng;
        var angle = rng.Range(0f, MathF.Tau);
        var radius = ShapeRadius * MathF.Sqrt(rng.Value);
        var localPos = new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f);
        var spread = rng.Range(-ShapeAngle, ShapeAngle) * EulerMath.Deg2Rad;
        var localDir = new Vector3(-MathF.Sin(spread), MathF.Cos(spread), 0f);
        var t = Transform;
        var worldPos = t.TransformPoint(localPos);
        var worldDir = t.TransformDirection(localDir);
        Ensure(count + 1);
        ref var p = ref particles[count++];
        var speed = StartSpeed.Pick(rng);
        p.Position = ToSimulation(worldPos);
        p.Velocity = DirectionToSimulation(worldDir) * speed;
        p.StartLifetime = MathF.Max(StartLifetime.Pick(rng), 1e-3f);
        p.RemainingLifetime = p.StartLifetime;
        p.StartSize = StartSize.Pick(rng);
        p.StartColor = StartColorMax is { } c2 ? Color.Lerp(StartColor, c2, rng.Value) : StartColor;
        p.Rotation = StartRotation.Pick(rng);
        p.AngularVelocity = AngularVelocity.Pick(rng);
        playing = true;
    }

    protected internal override bool Emit(DrawList list, Camera camera)
    {
        if (count == 0)
        {
            return false;
        }

        var texture = Sprite?.Texture ?? SharedMaterial?.MainTexture ?? Texture.White;
        if (texture.IsDisposed)
        {
            return false;
        }

        var blend = SharedMaterial?.Blend ?? BlendMode.Alpha;
        var tint = MaterialTint;
        Vector2 uvMin = new(0f, 1f), uvMax = new(1f, 0f);
        if (Sprite is { } s)
        {
            var (tl, br) = s.Uv;
            uvMin = new Vector2(tl.X, br.Y);
            uvMax = new Vector2(br.X, tl.Y);
        }

        var toWorld = SimulationToWorld();
        var fade = VertexFade.For(this);
        var facing = camera.Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, facing);
        var up = Vector3.Transform(Vector3.UnitY, facing);
        for (var i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            var age = p.NormalizedAge;
            var color = p.StartColor * (ColorOverLifetime?.Evaluate(age) ?? Color.White) * tint;
            if (color.A <= 0f)
            {
                continue;
            }

            var half = p.StartSize * SizeOverLifetime.Lerp(age) * 0.5f;
            var centre = Vector3.Transform(p.Position, toWorld);
            var (sin, cos) = MathF.SinCos(p.Rotation * EulerMath.Deg2Rad);
            var ax = (right * (cos * half)) + (up * (sin * half));
            var ay = (up * (cos * half)) - (right * (sin * half));
            PolygonEmitter.AddQuad(
                list,
                texture,
                blend,
                new FadeVertex(centre - ax - ay, uvMin, color),
                new FadeVertex(centre + ax - ay, new Vector2(uvMax.X, uvMin.Y), color),
                new FadeVertex(centre + ax + ay, uvMax, color),
                new FadeVertex(centre - ax + ay, new Vector2(uvMin.X, uvMax.Y), color),
                fade);
        }

        return true;
    }

    private Transform? SpaceTransform => SimulationSpace switch
    {
        ParticleSimulationSpace.Local => Transform,
        ParticleSimulationSpace.Custom => CustomSimulationSpace.IsAlive() ? CustomSimulationSpace : null,
        _ => null,
    };

    private Matrix4x4 SimulationToWorld() => SpaceTransform?.LocalToWorldMatrix ?? Matrix4x4.Identity;

    private Vector3 ToSimulation(Vector3 world) => SpaceTransform is { } s ? s.InverseTransformPoint(world) : world;

    private Vector3 DirectionToSimulation(Vector3 world) => SpaceTransform is { } s ? s.InverseTransformVector(world) : world;

    private Vector3 SimulationGravity() => SpaceTransform is { } s ? s.InverseTransformVector(-Vector3.UnitY) : -Vector3.UnitY;

    private void Ensure(int n)
    {
        if (particles.Length < n)
        {
            Array.Resize(ref particles, Math.Max(n, Math.Min(Math.Max(particles.Length * 2, 16), Math.Max(MaxParticles, n))));
        }
    }
}
