/*
 * Assembles the reward layer on a given root: a stretched rectangle, the emitter, and a hidden
 * holder with one template per token type, which the emitter copies for each throw.
 */
using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>The reward effect's layer over the interface, with the token templates kept hidden inside it.</summary>
internal static class FlyingObjectsEmitterLayout
{
    public const string TemplatePath = "prefabs/ui/FlyingObjectsEmitter";
    public const float TokenSize = 64f;

    public static void Build(SceneObject root)
    {
        root.AddComponent<InterfaceRect>().StretchToParent();
        var emitter = root.AddComponent<FlyingObjectsEmitter>();
        var templates = UiElements.Stretched(root, "TokenTemplates").SceneObject;
        // Hiding the holder hides the templates, though each stays active itself; copies go under
        // the emitter's object, outside the holder, so activating a copy can show it.
        templates.SetActive(false);
        emitter.starPrefab = token(templates, "rate_star", UiPalette.Sun);
        emitter.expPrefab = token(templates, "token_exp", UiPalette.Sky);
        emitter.moneySilverPrefab = token(templates, "token_coin_silver", UiPalette.Faint);
        emitter.moneyGoldPrefab = token(templates, "token_coin_gold", UiPalette.Sun);
        emitter.flashPrefab = token(templates, "token_flash", UiPalette.Sun);
        emitter.energyPrefab = token(templates, "token_energy", UiPalette.Leaf);
        emitter.karmaBadPrefab = token(templates, "token_karma_bad", UiPalette.Coral);
        emitter.karmaNeutralPrefab = token(templates, "token_karma_neutral", UiPalette.Sun);
        emitter.karmaGoodPrefab = token(templates, "token_karma_good", UiPalette.Leaf);
    }

    private static SceneObject token(SceneObject templates, string art, Color fallbackColor)
    {
        var rect = UiElements.Centered(templates, art, Vector2.Zero, new Vector2(TokenSize));
        // Without shipped art, a radius of 64 / 2 = 32 turns the square into a circle. The emitter
        // scales copies by 1.3, so they start 83.2 units wide.
        UiElements.Art(rect, art, fallbackColor, TokenSize / 2f);
        return rect.SceneObject;
    }
}
