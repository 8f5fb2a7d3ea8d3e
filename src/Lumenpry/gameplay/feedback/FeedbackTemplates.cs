using System.Globalization;
using tarnwick.game.gameplay;
using tarnwick.platform;

namespace tarnwick.game;

/// <summary>
/// The built-in templates of the play feedback: the finishing particle effects under "prefabs/particles/",
/// the check mark shown at a right item and the tutorial hand.
/// </summary>
public static class FeedbackTemplates
{
    public const string CheckMarkPath = "prefabs/CheckMark";

    /// <summary>Longer side, in scene units (a level scene is 32 units wide), of the check mark and the tutorial hand.</summary>
    public const float CheckMarkSize = 2.4f;
    public const float TutorHandSize = 3.6f;

    /// <summary>The particle styles are drawn for a scene 512 units wide; level scenes are 32.</summary>
    private const float ParticleScale = 32f / 512f;

    public const int CheckMarkSortingOrder = 30;
    public const int TutorHandSortingOrder = 40;

    public static void Register(World world)
    {
        foreach (var (name, style) in SmileParticleStyles.All)
            world.Resources.RegisterTemplate(string.Format(CultureInfo.InvariantCulture, GameSceneManager.PARTICLES_SMILES_PATH, name), root =>
            {
                var burst = root.AddComponent<ParticleBurst>();
                style(burst, world);
                burst.ScaleDistances(ParticleScale);
            });
        world.Resources.RegisterTemplate(CheckMarkPath, root => BuildCheckMark(world, root));
        world.Resources.RegisterTemplate(TutorialGameLevel.TutorHandPath, root => BuildTutorHand(world, root));
    }

    private static void BuildCheckMark(World world, SceneObject root)
    {
        root.SetActive(false);
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.Sprite = FeedbackSprites.Sized(world, FeedbackSprites.CheckMark, CheckMarkSize);
        renderer.SortingOrder = CheckMarkSortingOrder;
        root.AddComponent<CheckMark>().imgSpr = renderer;
    }

    private static void BuildTutorHand(World world, SceneObject root)
    {
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.Sprite = FeedbackSprites.Sized(world, FeedbackSprites.TutorHand, TutorHandSize, FeedbackSprites.HandFingertip);
        renderer.SortingOrder = TutorHandSortingOrder;
    }
}
