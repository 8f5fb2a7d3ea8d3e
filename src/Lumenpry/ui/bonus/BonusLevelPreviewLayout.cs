/*
 * Builds one card's object tree and hands back the component that drives it, with its button,
 * images and number label already assigned. Build creates the signs of the different states
 * together and hides none of them, so which one shows is not settled here. The two icon signs come
 * from stateButton, whose sprites BonusIcons paints and caches. The picture and the number are
 * left blank for later filling.
 */
using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>
/// A bonus level's card: a white frame around its picture, its number on a sun badge at the top
/// left, and over the picture the sign of its state: a progress star, an unlock or play button
/// with its word, or a check mark in the corner once it is done.
/// </summary>
internal static class BonusLevelPreviewLayout
{
    /// <summary>
    /// Serves as both the icon's rectangle and its painted size. BonusIcons doubles it, so 92 gives
    /// a 184 by 184 texture, which cards of the same world share through its cache.
    /// </summary>
    private const float IconSize = 92f;
    private const float StarSize = 104f;

    public static BonusLevelsScreenLevelPreview Build(SceneObject row, string name, Vector2 position)
    {
        var size = BonusLevelsScreenLayout.CardSize;
        var card = UiElements.Anchored(row, name, new Vector2(0.5f), position, size);
        var world = card.World;
        var frame = UiElements.Rounded(card, Color.White, 20f, catchesPointer: true);
        var preview = card.AddComponent<BonusLevelsScreenLevelPreview>();
        preview.btn = card.AddComponent<Button>();
        preview.btn.TargetGraphic = frame;
        card.AddComponent<ButtonAnim>();

        var pictureSize = BonusLevelsScreenLayout.PictureSize;
        var back = UiElements.Centered(card.SceneObject, "PictureBack", Vector2.Zero, pictureSize);
        UiElements.Rounded(back, BonusLevelsScreenLayout.PictureBack, 12f);
        var picture = UiElements.Centered(card.SceneObject, "Picture", Vector2.Zero, pictureSize);
        // Fully transparent at first, so the backing of the same size shows until a picture is
        // set.
        preview.previewImg = UiElements.Fill(picture, Color.White.WithAlpha(0f));

        var star = UiElements.Centered(card.SceneObject, "ProgressStar", new Vector2(0f, 4f), new Vector2(StarSize));
        UiElements.Art(star, "rate_star_empty", UiPalette.Faint, StarSize / 2f);
        // Stretched over the empty star so that both outlines coincide; a partial vertical fill
        // then reads as progress.
        var fill = UiElements.Stretched(star.SceneObject, "Fill");
        preview.starFillImg = UiElements.Art(fill, "rate_star", UiPalette.Sun, StarSize / 2f);
        preview.starFillImg.FillMethod = ImageFillMethod.Vertical;
        preview.progressStarGO = star.SceneObject;

        preview.unlockIconImg = stateButton(card, "UnlockIcon", BonusIcons.Unlock(world, IconSize), "key_bonus_unlock", UiPalette.Sun);
        preview.playIconImg = stateButton(card, "PlayIcon", BonusIcons.Play(world, IconSize), "key_bonus_play", UiPalette.Leaf);

        var check = UiElements.Anchored(card.SceneObject, "CheckmarkIcon", new Vector2(1f, 0f), new Vector2(10f, -10f), new Vector2(72f));
        // With the pivot in the middle, the offset places the mark's centre: 10 right of and 10
        // below the corner, so 46 of its 72 units overhang each edge.
        check.Pivot = new Vector2(0.5f);
        preview.checkmarkIconImg = UiElements.Art(check, "check_mark", UiPalette.Leaf, 36f);

        var badge = UiElements.Anchored(card.SceneObject, "Number", new Vector2(0f, 1f), new Vector2(2f, -2f), new Vector2(60f));
        badge.Pivot = new Vector2(0.5f);
        UiElements.Fill(badge, Color.White, UiShapes.Circle(world, 60f));
        var disc = UiElements.Stretched(badge.SceneObject, "Disc");
        // Shrinks the stretched disc from 60 to 50 units, matching its circle sprite and leaving a
        // white rim 5 wide.
        disc.SizeDelta = new Vector2(-10f);
        UiElements.Fill(disc, UiPalette.Sun, UiShapes.Circle(world, 50f));
        preview.levelNumText = UiElements.Label(UiElements.Stretched(badge.SceneObject, "Text"), "", 30f, Color.White, bold: true);
        return preview;
    }

    /// <summary>An icon in the middle of the picture with its word on a pill beneath.</summary>
    private static Image stateButton(InterfaceRect card, string name, Sprite icon, string captionKey, Color pillColor)
    {
        var rect = UiElements.Centered(card.SceneObject, name, new Vector2(0f, 14f), new Vector2(IconSize));
        var image = UiElements.Fill(rect, Color.White, icon);
        // A child of the icon, so it moves and is deactivated with it. Centred 36 below the icon's
        // bottom edge and 40 high, it leaves a gap of 16.
        var pill = UiElements.Anchored(rect.SceneObject, "Caption", new Vector2(0.5f, 0f), new Vector2(0f, -36f), new Vector2(180f, 40f));
        pill.Pivot = new Vector2(0.5f);
        UiElements.Rounded(pill, pillColor, 20f);
        UiElements.KeyLabel(pill, captionKey, 24f, Color.White, bold: true);
        return image;
    }
}
