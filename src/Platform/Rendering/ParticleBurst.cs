using System.Numerics;
using Platform.SceneGraph;

namespace Platform.Rendering;

/// <summary>
/// A small burst of particles for paint splashes: <see cref="Play"/> throws <see cref="Count"/>
/// small cubes upward and outward from the object's position; they fall, shrink and fade over
/// <see cref="Lifetime"/> seconds.
/// </summary>
public sealed class ParticleBurst : Component
{
    private readonly List<Particle> particles = new();

    /// <summary>Colour of new particles; channels above 1 are allowed and brighten them.</summary>
    public Color StartColor { get; set; } = Color.white;

    public int Count { get; set; } = 12;

    public float Lifetime { get; set; } = 0.5f;

    public float Speed { get; set; } = 2.5f;

    public float Size { get; set; } = 0.12f;

    public float Gravity { get; set; } = 9f;

    public bool IsPlaying => particles.Count > 0;

    public IReadOnlyList<Particle> Particles => particles;

    public void Play()
    {
        Vector3 origin = Transform.Position;
        for (int i = 0; i < Count; i++)
        {
            float angle = Random.Range(0f, MathF.PI * 2f);
            float lift = Random.Range(0.4f, 1f);
            var dir = Vector3.Normalize(new Vector3(MathF.Cos(angle), lift * 1.5f, MathF.Sin(angle)));
            particles.Add(new Particle(origin, dir * Speed * Random.Range(0.6f, 1f), 0f));
        }
    }

    public void Stop() => particles.Clear();

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            Particle p = particles[i];
            float age = p.Age + dt;
            if (age >= Lifetime)
            {
                particles.RemoveAt(i);
                continue;
            }
            Vector3 v = p.Velocity - new Vector3(0, Gravity * dt, 0);
            particles[i] = new Particle(p.Position + v * dt, v, age);
        }
    }

    /// <summary>Size and colour of a particle at its age (shrinking and fading toward the end).</summary>
    public (float size, Color color) Appearance(Particle p)
    {
        float left = Lifetime > 0f ? 1f - p.Age / Lifetime : 0f;
        return (Size * (0.4f + 0.6f * left), StartColor.withAlpha(StartColor.a * left));
    }

    public readonly record struct Particle(Vector3 Position, Vector3 Velocity, float Age);
}
