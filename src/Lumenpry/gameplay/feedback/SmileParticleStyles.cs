/*
 * Maps template names to functions that configure a particle burst. Each entry first calls a
 * shared helper, either Common for the basics or Rising, which adds upward motion on top of
 * Common, and then overrides single values. FeedbackTemplates registers one template per entry and
 * shrinks the distances after the style has run, so the numbers here must stay in the larger unit.
 */
using System.Numerics;
using tarnwick.platform;

namespace tarnwick.game;

/// <summary>
/// How each finishing particle effect of a level looks, by template name. Sizes and speeds are in scene
/// units, in which a level picture is about 512 wide.
/// </summary>
internal static class SmileParticleStyles
{
    /// <summary>
    /// Lower than the orders of the check marks (30), the tutorial hand (40) and the eraser cursor
    /// (50).
    /// </summary>
    public const int SortingOrder = 20;

    private static readonly Color s_Pink = new(1f, 0.78f, 0.86f);
    private static readonly Color s_PaleGold = new(1f, 0.93f, 0.6f);

    /// <summary>
    /// The key becomes part of the template path, so renaming one changes the path under which its
    /// effect is found. Sizes are scaled by 32/512 later: 26 becomes 1.625 world units.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Action<ParticleBurst, World>> All = new Dictionary<string, Action<ParticleBurst, World>>
    {
        ["ParticlesSmile_hearts"] = (b, w) =>
        {
            Rising(b, w, 1, "ui/particle_heart", count: 12, size: new FloatRange(26f, 46f));
            b.Palette = [Color.White, s_Pink];
        },
        ["ParticlesSmile_heart"] = (b, w) =>
        {
            Rising(b, w, 2, "ui/particle_heart", count: 3, size: new FloatRange(62f, 84f));
            b.Spread = 50f;
            b.Speed = new FloatRange(70f, 110f);
            // Positive, unlike the -120 set by Rising, so these few large hearts gain upward speed
            // instead of losing it.
            b.Gravity = new Vector2(0f, 20f);
        },
        ["ParticlesSmile_like"] = (b, w) => Rising(b, w, 3, "ui/particle_like", count: 6, size: new FloatRange(38f, 54f)),
        ["ParticlesSmile_smile"] = (b, w) => Rising(b, w, 4, "ui/particle_smile", count: 7, size: new FloatRange(36f, 52f)),
        ["ParticlesSmile_smile1"] = (b, w) => Rising(b, w, 5, "ui/particle_smile_grin", count: 7, size: new FloatRange(36f, 52f)),
        ["ParticlesSmile_cool"] = (b, w) => Rising(b, w, 6, "ui/particle_smile_cool", count: 6, size: new FloatRange(38f, 54f)),
        ["ParticlesSmile_scary"] = (b, w) =>
        {
            Rising(b, w, 7, "ui/particle_smile_scary", count: 6, size: new FloatRange(38f, 54f));
            b.Spin = new FloatRange(-70f, 70f);
        },
        ["ParticlesSmile_stars"] = (b, w) =>
        {
            // Starts from Common because the stars burst in a full circle and fall; speed,
            // gravity, spin and size therefore all have to be set here.
            Common(b, w, 8, "ui/particle_star", count: 16);
            b.Spread = 360f;
            b.Speed = new FloatRange(130f, 260f);
            b.Gravity = new Vector2(0f, -320f);
            b.Spin = new FloatRange(-200f, 200f);
            b.Size = new FloatRange(22f, 42f);
            b.EndSizeFactor = 0.6f;
            b.Palette = [Color.White, s_PaleGold];
        },
        ["ParticlesSmile_zzz"] = (b, w) =>
        {
            Common(b, w, 9, "ui/particle_zzz", count: 4);
            b.EmitDuration = 1.6f;
            // Equal bounds give each particle the same lifetime, in place of the 1.4 to 2 range
            // from Common.
            b.Lifetime = new FloatRange(1.8f, 1.8f);
            b.Direction = 65f;
            b.Spread = 16f;
            b.Speed = new FloatRange(60f, 75f);
            b.Gravity = new Vector2(12f, 0f);
            b.StartRotation = new FloatRange(-12f, 12f);
            b.Size = new FloatRange(24f, 28f);
            b.EndSizeFactor = 1.8f;
            b.FadeIn = 0.15f;
        },
    };

    /// <summary>Pictures that pop up from the marker, drift upwards and fade.</summary>
    private static void Rising(ParticleBurst b, World world, int seed, string sprite, int count, FloatRange size)
    {
        // Must come before a style's own assignments, since the helpers overwrite whatever was set
        // earlier.
        Common(b, world, seed, sprite, count);
        b.Direction = 90f;
        b.Spread = 120f;
        b.Speed = new FloatRange(110f, 190f);
        // Pulls against the launch: a particle sent straight up at 110 stops climbing after about
        // 0.92 s (110 / 120), within its lifetime of at least 1.4 s.
        b.Gravity = new Vector2(0f, -120f);
        b.Spin = new FloatRange(-40f, 40f);
        b.Size = size;
        b.EndSizeFactor = 1.2f;
    }

    private static void Common(ParticleBurst b, World world, int seed, string sprite, int count)
    {
        b.Seed = seed;
        b.Count = count;
        // A sprite that fails to load yields an empty list, not a list holding null.
        b.Sprites = world.Resources.LoadSprite(sprite) is { } loaded ? [loaded] : [];
        b.Lifetime = new FloatRange(1.4f, 2f);
        b.FadeIn = 0.08f;
        b.FadeOut = 0.4f;
        b.SortingOrder = SortingOrder;
    }
}
