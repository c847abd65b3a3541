using System.Runtime.InteropServices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Matrix3x2 = System.Numerics.Matrix3x2;

namespace Vostrel.Engine.Rendering;

/// <summary>A small effect: a burst on its first frame, a steady stream, or both. Particles move and scale with the object.</summary>
public sealed class ParticleEmitter : Renderer
{
    private const int MaxParticles = 1000;

    private readonly List<Particle> particles = [];
    private Box extent = Box.Empty;
    private float owed;
    private uint noise;

    /// <summary>Null for plain squares.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How many particles appear on the first frame.</summary>
    public int Burst { get; set; }

    /// <summary>How many more appear each second.</summary>
    public float Rate { get; set; }

    /// <summary>In seconds.</summary>
    public (float Min, float Max) Lifetime { get; set; } = (1, 1);

    public (float Min, float Max) Speed { get; set; } = (1, 1);

    /// <summary>Degrees anticlockwise from the right.</summary>
    public (float Min, float Max) Direction { get; set; } = (0, 360);

    /// <summary>How far along its direction a particle starts.</summary>
    public (float Min, float Max) Radius { get; set; }

    /// <summary>A new particle's width.</summary>
    public (float Min, float Max) Size { get; set; } = (0.1f, 0.1f);

    /// <summary>Degrees per second.</summary>
    public (float Min, float Max) Spin { get; set; }

    /// <summary>What its width has been multiplied by at the end of its life.</summary>
    public float EndScale { get; set; } = 1;

    public Vector2 Gravity { get; set; }

    /// <summary>How quickly speed is lost, per second.</summary>
    public float Drag { get; set; }

    public Color StartColor { get; set; } = Color.White;

    /// <summary>What <see cref="StartColor"/> has been multiplied by at the end of a particle's life. By default it fades out.</summary>
    public Color EndTint { get; set; } = new(1, 1, 1, 0);

    public int ParticleCount => particles.Count;

    protected override Rect LocalBounds => extent.ToRect();

    public void Emit(int count)
    {
        for (int i = 0; i < count && particles.Count < MaxParticles; i++)
        {
            // Each particle has its own share of the arc, because a handful of free picks often comes out lopsided.
            float degrees = float.Lerp(Direction.Min, Direction.Max, Pick((i, i + 1)) / count);
            (float sin, float cos) = MathF.SinCos(float.DegreesToRadians(degrees));
            var heading = new Vector2(cos, sin);
            particles.Add(new Particle
            {
                Position = heading * Pick(Radius),
                Velocity = heading * Pick(Speed),
                Lifetime = Pick(Lifetime),
                Size = Pick(Size),
                Spin = float.DegreesToRadians(Pick(Spin)),
            });
        }
    }

    protected override void WhenStarted() => Emit(Burst);

    protected override void EachFrame()
    {
        owed += Rate * Clock.DeltaTime;
        Emit((int)owed);
        owed %= 1;
        if (particles.Count > 0)
            Advance(Clock.DeltaTime);
    }

    protected override void Draw(Batch batch)
    {
        Matrix3x2 toWorld = batch.Transform;
        float aspect = Sprite == null ? 1 : Sprite.Rect.height / Sprite.Rect.width;
        foreach (Particle particle in particles)
        {
            float progress = particle.Age / particle.Lifetime;
            float width = particle.Size * float.Lerp(1, EndScale, progress);
            var area = new Rect(-width / 2, -width * aspect / 2, width, width * aspect);
            Color color = StartColor * Color.Lerp(Color.White, EndTint, progress);

            Matrix3x2 pose = Matrix3x2.CreateRotation(particle.Spin * particle.Age);
            pose.Translation = new(particle.Position.x, particle.Position.y);
            batch.Transform = pose * toWorld;
            if (Sprite == null)
                batch.Fill(area, color);
            else
                batch.Sprite(Sprite, area, color);
        }
    }

    private void Advance(float seconds)
    {
        float slowing = MathF.Exp(-Drag * seconds);
        extent = Box.Empty;
        foreach (ref Particle particle in CollectionsMarshal.AsSpan(particles))
        {
            particle.Age += seconds;
            particle.Velocity = (particle.Velocity + Gravity * seconds) * slowing;
            particle.Position += particle.Velocity * seconds;
            extent = extent.Including(new(particle.Position.x, particle.Position.y), particle.Size * float.Max(1, EndScale));
        }

        particles.RemoveAll(static particle => particle.Age >= particle.Lifetime);
        InvalidateBounds();
    }

    // Not the shared random source: how many particles a frame makes depends on the frame rate, and must not shift the game's numbers.
    private float Pick((float Min, float Max) range)
    {
        if (noise == 0)
            noise = ((uint)InstanceId * 2654435761u) | 1;

        noise ^= noise << 13;
        noise ^= noise >> 17;
        noise ^= noise << 5;
        return float.Lerp(range.Min, range.Max, noise / (float)uint.MaxValue);
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public float Spin;
    }
}
