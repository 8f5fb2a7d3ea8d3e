using System.Numerics;

namespace tarnwick.platform;

/// <summary>
/// A one-off burst of <see cref="Count"/> sprites thrown out from its object when it is first enabled: each with
/// its own speed, direction, spin, size and colour drawn from the ranges below by a random source seeded with
/// <see cref="Seed"/>, so the same settings always give the same burst. Particles fall under <see cref="Gravity"/>,
/// change size and colour over their lifetime, fade in and out, and are removed when their lifetime ends; when
/// the last one is gone the burst destroys its object (or only stops, see <see cref="DestroyWhenDone"/>).
/// Positions are relative to the burst's object and follow it; motion is computed from the age of each
/// particle, so it does not depend on the frame rate.
/// </summary>
public sealed class ParticleBurst : Component
{
    public const string ContainerName = "Particles";

    private int mCount = 10;
    private ParticleState[] mParticles = [];
    private SceneObject? mContainer;
    private double mElapsed;
    private bool mStarted;

    /// <summary>The pictures of the particles; each particle takes one at random.</summary>
    public Sprite[] Sprites { get; set; } = [];

    public int Count
    {
        get => mCount;
        set => mCount = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A particle count must be 0 or more.");
    }

    public int Seed { get; set; }

    /// <summary>Seconds over which the particles are born, evenly spaced; 0 throws them all at once.</summary>
    public float EmitDuration { get; set; }

    public FloatRange Lifetime { get; set; } = new(1f, 1.5f);

    /// <summary>Start speed in world units per second.</summary>
    public FloatRange Speed { get; set; } = new(2f, 4f);

    /// <summary>The middle of the directions thrown in, in degrees (0 right, 90 up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>The full angle in degrees around <see cref="Direction"/> that directions are drawn from.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Particles are born anywhere within this distance of the centre.</summary>
    public float SpawnRadius { get; set; }

    /// <summary>Start angle in degrees.</summary>
    public FloatRange StartRotation { get; set; }

    /// <summary>Turning speed in degrees per second.</summary>
    public FloatRange Spin { get; set; }

    /// <summary>The length in world units of the longer side of a particle's sprite at birth.</summary>
    public FloatRange Size { get; set; } = new(1f);

    /// <summary>The size at the end of a lifetime as a multiple of the size at birth.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>Acceleration in world units per second squared; negative y pulls down.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>The start tints; each particle takes one at random.</summary>
    public Color[] Palette { get; set; } = [Color.White];

    /// <summary>Multiplies each particle's tint from birth to the end of its lifetime.</summary>
    public ColorGradient ColorOverLifetime { get; set; } = ColorGradient.White;

    /// <summary>The part of a lifetime (0..1) over which a particle fades in from transparent.</summary>
    public float FadeIn { get; set; }

    /// <summary>The last part of a lifetime (0..1) over which a particle fades out to transparent.</summary>
    public float FadeOut { get; set; } = 0.3f;

    public int SortingOrder { get; set; }

    /// <summary>Destroys the burst's object once the last particle is gone; otherwise the burst only stops.</summary>
    public bool DestroyWhenDone { get; set; } = true;

    public bool IsPlaying { get; private set; }

    /// <summary>The particle objects present now, born and not yet expired.</summary>
    public IReadOnlyList<SpriteRenderer> LiveParticles =>
        mParticles.Where(p => p.Renderer != null && !p.Expired).Select(p => p.Renderer!).ToList();

    /// <summary>Throws a new burst, the same one for the same settings, removing the particles of the last.</summary>
    /// <summary>Scales every distance of the burst (sizes, speeds, gravity, spawn radius), to fit a scene drawn at another scale.</summary>
    public void ScaleDistances(float factor)
    {
        Size = new FloatRange(Size.Min * factor, Size.Max * factor);
        Speed = new FloatRange(Speed.Min * factor, Speed.Max * factor);
        Gravity *= factor;
        SpawnRadius *= factor;
    }

    public void Play()
    {
        mStarted = true;
        RemoveParticles();
        mElapsed = 0d;
        if (Sprites.Length == 0 || Sprites.Any(s => s == null))
        {
            World.Log.Error($"[ParticleBurst] '{Name}' has no sprites or a missing one; nothing is thrown");
            mParticles = [];
            Finish();
            return;
        }
        mContainer = new SceneObject(ContainerName, SceneObject);
        mParticles = Emit(new Random(Seed));
        IsPlaying = true;
        Advance(0d);
    }

    // A copy made from a playing burst starts afresh: the particles it inherited are the original's.
    protected internal override void OnCreated()
    {
        RemoveParticles();
        mParticles = [];
        mStarted = false;
        IsPlaying = false;
    }

    protected internal override void OnEnabled()
    {
        if (!mStarted) Play();
    }

    protected internal override void OnFrame()
    {
        if (IsPlaying) Advance(World.Time.DeltaTime);
    }

    private ParticleState[] Emit(Random random)
    {
        var particles = new ParticleState[mCount];
        var palette = Palette.Length > 0 ? Palette : [Color.White];
        for (int i = 0; i < mCount; i++)
        {
            var sprite = Sprites[random.Next(Sprites.Length)];
            var tint = palette[random.Next(palette.Length)];
            float life = Math.Max(0f, Lifetime.Sample(random));
            float speed = Speed.Sample(random);
            float angle = (Direction + ((float)random.NextDouble() - 0.5f) * Spread) * MathF.PI / 180f;
            float spawnAngle = (float)random.NextDouble() * MathF.Tau;
            float spawnDistance = SpawnRadius * MathF.Sqrt((float)random.NextDouble());
            float rotation = StartRotation.Sample(random);
            float spin = Spin.Sample(random);
            float longerSide = MathF.Max(sprite.WorldSize.X, sprite.WorldSize.Y);
            float scale = longerSide > 0f ? Size.Sample(random) / longerSide : 0f;
            particles[i] = new ParticleState
            {
                Sprite = sprite,
                Tint = tint,
                Birth = mCount > 0 ? EmitDuration * i / (double)mCount : 0d,
                Life = life,
                Origin = new Vector2(MathF.Cos(spawnAngle), MathF.Sin(spawnAngle)) * spawnDistance,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Rotation = rotation,
                Spin = spin,
                Scale = scale,
            };
        }
        return particles;
    }

    private void Advance(double delta)
    {
        mElapsed += delta;
        bool anyLeft = false;
        for (int i = 0; i < mParticles.Length; i++)
        {
            ref var p = ref mParticles[i];
            if (p.Expired) continue;
            double age = mElapsed - p.Birth;
            if (age < 0d)
            {
                anyLeft = true;
                continue;
            }
            if (age >= p.Life)
            {
                p.Expired = true;
                if (p.Renderer != null) Destroy(p.Renderer.SceneObject);
                continue;
            }
            p.Renderer ??= Spawn(p);
            Apply(p, (float)age);
            anyLeft = true;
        }
        if (!anyLeft) Finish();
    }

    private SpriteRenderer Spawn(in ParticleState p)
    {
        var renderer = new SceneObject("Particle", mContainer).AddComponent<SpriteRenderer>();
        renderer.Sprite = p.Sprite;
        renderer.SortingOrder = SortingOrder;
        return renderer;
    }

    private void Apply(in ParticleState p, float age)
    {
        float t = p.Life > 0f ? age / p.Life : 1f;
        var position = p.Origin + p.Velocity * age + 0.5f * Gravity * age * age;
        var transform = p.Renderer!.Transform;
        transform.LocalPosition = new Vector3(position, 0f);
        transform.LocalRotation = p.Rotation + p.Spin * age;
        float scale = p.Scale * (1f + (EndSizeFactor - 1f) * t);
        transform.LocalScale = new Vector3(scale, scale, 1f);
        var color = p.Tint * ColorOverLifetime.Evaluate(t);
        p.Renderer.Color = color.WithAlpha(color.A * Visibility(t));
    }

    private float Visibility(float t)
    {
        float alpha = 1f;
        if (FadeIn > 0f && t < FadeIn) alpha = t / FadeIn;
        if (FadeOut > 0f && t > 1f - FadeOut) alpha = MathF.Min(alpha, (1f - t) / FadeOut);
        return Math.Clamp(alpha, 0f, 1f);
    }

    private void Finish()
    {
        IsPlaying = false;
        RemoveParticles();
        if (DestroyWhenDone) Destroy(SceneObject);
    }

    private void RemoveParticles()
    {
        if (mContainer != null) Destroy(mContainer);
        mContainer = null;
    }

    private struct ParticleState
    {
        public Sprite Sprite;
        public Color Tint;
        public double Birth;
        public float Life;
        public Vector2 Origin;
        public Vector2 Velocity;
        public float Rotation;
        public float Spin;
        public float Scale;
        public SpriteRenderer? Renderer;
        public bool Expired;
    }
}
