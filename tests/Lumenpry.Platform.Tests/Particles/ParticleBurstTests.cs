/*
 * Checks how a particle burst emits, moves, colours and ends its particles, and how a colour
 * gradient blends. The Burst helper configures an inactive template and activates a copy of it,
 * which starts the emission. The tests then advance the world by frames or seconds and compare
 * LiveParticles with values worked out by hand.
 */
using System.Numerics;
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Particles;

public class ParticleBurstTests
{
    /// <summary>A copy of a burst template (which stays behind as one inactive root object), made active.</summary>
    private static ParticleBurst Burst(TestWorld t, Action<ParticleBurst> configure, SceneObject? parent = null)
    {
        // At 10 pixels per unit the 20 by 10 image makes a sprite of 2 by 1 units; the expected
        // scales below depend on this.
        var texture = t.World.Rendering.CreateTexture(new RgbaImage(20, 10), "piece");
        var template = new SceneObject("BurstTemplate");
        // Switched off before the component is added, so the burst cannot start before configure
        // has set it up.
        template.SetActive(false);
        var burst = template.AddComponent<ParticleBurst>();
        burst.Sprites = [new Sprite(texture, pixelsPerUnit: 10f)];
        configure(burst);
        var copy = t.World.Instantiate(template, parent);
        copy.SetActive(true);
        return copy.GetComponent<ParticleBurst>()!;
    }

    [Fact]
    public void A_burst_throws_its_particles_at_once_fades_them_and_destroys_itself_after_the_longest_lifetime()
    {
        using var t = new TestWorld();
        var burst = Burst(t, b =>
        {
            b.Count = 8;
            b.Lifetime = new FloatRange(0.5f, 1f);
            b.FadeOut = 1f;
        });
        var burstObject = burst.SceneObject;
        // No frame has run yet: activation alone has emitted all eight.
        Assert.Equal(8, burst.LiveParticles.Count);
        Assert.All(burst.LiveParticles, p => Assert.Equal(1f, p.Color.A));

        // 0.45 s is short of the shortest lifetime, 0.5 s, so all eight still live, but each has
        // begun to fade.
        t.Seconds(0.45);
        Assert.Equal(8, burst.LiveParticles.Count);
        Assert.All(burst.LiveParticles, p => Assert.InRange(p.Color.A, 0f, 0.99f));

        // Brings the total to 1.05 s, just past the longest lifetime of 1 s.
        t.Seconds(0.6);
        Assert.True(burstObject.IsDestroyed);
        Assert.False(burst.IsPlaying);
        // The one object left is the inactive template.
        Assert.Equal(1, t.World.CountSceneObjects());
    }

    [Fact]
    public void Particles_move_by_their_velocity_and_gravity_from_the_burst_object_and_scale_to_their_size()
    {
        using var t = new TestWorld();
        var parent = new SceneObject("Marker");
        parent.Transform.Position = new Vector3(100f, 50f, 0f);
        var burst = Burst(t, b =>
        {
            b.Count = 1;
            b.Lifetime = 10f;
            b.Speed = 4f;
            b.Direction = 0f;
            b.Spread = 0f;
            b.Gravity = new Vector2(0f, -2f);
            b.Size = 6f;
            b.EndSizeFactor = 2f;
        }, parent);
        var particle = Assert.Single(burst.LiveParticles);
        Assert.Equal(new Vector3(100f, 50f, 0f), particle.Transform.Position);
        // Size 6 over the sprite's 2 units gives a scale of 3.
        Assert.Equal(3f, particle.Transform.LossyScale.X, 4);

        t.Frames(60);
        double age = t.World.Time.Time;
        // Speed 4 along direction 0 moves x by 4t, and gravity of -2 moves y by half of -2 times t
        // squared, which is -t squared. After one second that would be (104, 49). World time
        // serves as the age because the burst started before any frame ran.
        var expected = new Vector2(100f + 4f * (float)age, 50f - (float)(age * age));
        Assert.Equal(expected.X, particle.Transform.Position.X, 3);
        Assert.Equal(expected.Y, particle.Transform.Position.Y, 3);
        // The size factor grows evenly from 1 to 2 over the 10 s lifetime, so at an age of 1 s the
        // scale would be 3.3.
        Assert.Equal(3f * (1f + (float)age / 10f), particle.Transform.LossyScale.X, 3);
    }

    [Fact]
    public void The_same_seed_gives_the_same_burst_and_another_seed_another()
    {
        using var t = new TestWorld();
        // The spin range and the three-colour palette leave choices to the random numbers, so a
        // different seed can show in the snapshot.
        void Settings(ParticleBurst b, int seed)
        {
            b.Count = 6;
            b.Seed = seed;
            b.Lifetime = 5f;
            b.Spin = new FloatRange(-90f, 90f);
            b.Palette = [new Color(1f, 0f, 0f), new Color(0f, 1f, 0f), new Color(0f, 0f, 1f)];
        }
        // Both live in one world beside a third burst, so they match only if each draws from its
        // own seed and not from a shared sequence.
        var first = Burst(t, b => Settings(b, 7));
        var second = Burst(t, b => Settings(b, 7));
        var other = Burst(t, b => Settings(b, 8));
        t.Frames(10);

        // Compares as text, so the values must agree exactly as printed, with no tolerance.
        static string Snapshot(ParticleBurst b) =>
            string.Join(";", b.LiveParticles.Select(p => $"{p.Transform.LocalPosition}/{p.Transform.LocalRotation}/{p.Color}"));
        Assert.Equal(Snapshot(first), Snapshot(second));
        Assert.NotEqual(Snapshot(first), Snapshot(other));
    }

    [Fact]
    public void An_emit_duration_spreads_the_births_and_the_colour_follows_the_lifetime_gradient()
    {
        using var t = new TestWorld();
        var burst = Burst(t, b =>
        {
            b.Count = 4;
            b.EmitDuration = 1f;
            b.Lifetime = 2f;
            b.FadeOut = 0f;
            b.ColorOverLifetime = new ColorGradient(new Color(1f, 1f, 1f), new Color(0f, 0f, 0f));
        });
        // Four births over 1 s come 0.25 s apart: one at the start, three by 0.5 s (at 0, 0.25 and
        // 0.5) and the fourth at 0.75. The 2 s lifetime keeps the first alive throughout.
        Assert.Single(burst.LiveParticles);
        t.Seconds(0.5);
        Assert.Equal(3, burst.LiveParticles.Count);
        var firstBorn = burst.LiveParticles[0];
        // White to black over 2 s: at an age of 0.5 s red is 1 - 0.5 / 2 = 0.75. FadeOut is 0, so
        // only the gradient acts on the colour.
        Assert.Equal(1f - (float)t.World.Time.Time / 2f, firstBorn.Color.R, 3);
        t.Seconds(0.5);
        Assert.Equal(4, burst.LiveParticles.Count);
    }

    [Fact]
    public void A_burst_kept_when_done_stops_and_plays_again_on_request()
    {
        using var t = new TestWorld();
        var burst = Burst(t, b =>
        {
            b.Count = 3;
            b.Lifetime = 0.2f;
            b.DestroyWhenDone = false;
        });
        // Longer than the 0.2 s lifetime, so the burst has ended, and only DestroyWhenDone keeps
        // its object.
        t.Seconds(0.3);
        Assert.False(burst.IsPlaying);
        Assert.False(burst.SceneObject.IsDestroyed);
        Assert.Empty(burst.LiveParticles);

        burst.Play();
        Assert.True(burst.IsPlaying);
        Assert.Equal(3, burst.LiveParticles.Count);
    }

    [Fact]
    public void A_burst_without_sprites_logs_and_removes_itself()
    {
        using var t = new TestWorld();
        // configure runs after the helper has assigned its sprite, so this empties the list again.
        var burst = Burst(t, b => b.Sprites = []);
        t.Frames();
        Assert.True(burst.SceneObject.IsDestroyed);
        Assert.Contains(t.Errors, e => e.Contains("[ParticleBurst] 'BurstTemplate' has no sprites"));
    }

    [Fact]
    public void A_gradient_blends_evenly_spaced_keys()
    {
        var gradient = new ColorGradient(new Color(0f, 0f, 0f), new Color(1f, 0f, 0f), new Color(1f, 1f, 0f));
        // Three keys sit at 0, 0.5 and 1, so 0.25 is halfway between the first two and 0.75
        // halfway between the last two. Positions past 1 hold the last key, and a gradient without
        // keys is rejected.
        Assert.Equal(new Color(0.5f, 0f, 0f), gradient.Evaluate(0.25f));
        Assert.Equal(new Color(1f, 0.5f, 0f), gradient.Evaluate(0.75f));
        Assert.Equal(new Color(1f, 1f, 0f), gradient.Evaluate(2f));
        Assert.Throws<ArgumentException>(() => new ColorGradient());
    }
}
