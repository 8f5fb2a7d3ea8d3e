/*
 * Instantiates the feedback templates that FeedbackScene registers, by the resource paths the game
 * code holds, and checks the finishing particle effects and the tutorial hand.
 */
using System.Globalization;
using tarnwick.game;
using tarnwick.game.gameplay;
using tarnwick.platform;

namespace Lumenpry.Tests.Gameplay.Feedback;

public sealed class FeedbackTemplatesTests : IDisposable
{
    private readonly FeedbackScene mScene = new();

    public void Dispose() => mScene.Dispose();

    [Theory]
    [InlineData("ParticlesSmile_hearts")]
    [InlineData("ParticlesSmile_heart")]
    [InlineData("ParticlesSmile_like")]
    [InlineData("ParticlesSmile_smile")]
    [InlineData("ParticlesSmile_smile1")]
    [InlineData("ParticlesSmile_cool")]
    [InlineData("ParticlesSmile_scary")]
    [InlineData("ParticlesSmile_stars")]
    [InlineData("ParticlesSmile_zzz")]
    public void Every_finishing_particle_effect_bursts_with_shipped_art_and_removes_itself(string name)
    {
        // The path is formatted from the constant in GameSceneManager, so the test follows if the
        // game's pattern changes.
        var path = string.Format(CultureInfo.InvariantCulture, GameSceneManager.PARTICLES_SMILES_PATH, name);
        var effect = mScene.T.World.Resources.Instantiate(path)!;
        var burst = effect.GetComponent<ParticleBurst>()!;

        // Particles have to be alive as soon as the effect is instantiated, before a frame has
        // run.
        Assert.NotEmpty(burst.LiveParticles);
        Assert.All(burst.LiveParticles, p => Assert.NotNull(p.Sprite));
        // Four seconds is an upper limit: by then the effect must have destroyed itself without
        // logging an error.
        mScene.T.Seconds(4);
        Assert.True(effect.IsDestroyed);
        Assert.Empty(mScene.T.Errors);
    }

    [Fact]
    public void The_tutorial_hand_points_with_its_fingertip_at_its_position()
    {
        var hand = mScene.T.World.Resources.Instantiate(TutorialGameLevel.TutorHandPath)!;
        var sprite = hand.GetComponent<SpriteRenderer>()!.Sprite!;
        // The pivot is the point of the sprite that lies at the object's position, so having it on
        // the fingertip makes the hand point exactly there.
        Assert.Equal(FeedbackSprites.HandFingertip, sprite.Pivot);
        Assert.Equal(FeedbackTemplates.TutorHandSize, MathF.Max(sprite.WorldSize.X, sprite.WorldSize.Y), 3);
    }
}
