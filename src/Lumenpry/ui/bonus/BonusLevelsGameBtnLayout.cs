using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>The bonus button: a round blue face with a star that fills from the bottom and the word "Bonus" beneath it.</summary>
internal static class BonusLevelsGameBtnLayout
{
    private const float StarSize = 60f;

    /// <summary>Lays the button out in <paramref name="holder"/>, an interface element of its own.</summary>
    public static BonusLevelsGameBtn Build(SceneObject holder)
    {
        var rect = holder.GetComponent<InterfaceRect>() ?? holder.AddComponent<InterfaceRect>();
        bool wasActive = holder.ActiveSelf;
        holder.SetActive(false);

        var face = UiElements.Art(rect, "button_round", UiPalette.Sky, rect.Size.X / 2f, catchesPointer: true);
        var star = UiElements.Centered(holder, "Star", new Vector2(0f, 14f), new Vector2(StarSize));
        UiElements.Art(star, "rate_star_empty", UiPalette.Faint, StarSize / 2f);
        var fill = UiElements.Art(UiElements.Stretched(star.SceneObject, "Fill"), "rate_star", UiPalette.Sun, StarSize / 2f);
        fill.FillMethod = ImageFillMethod.Vertical;
        var caption = UiElements.Centered(holder, "Caption", new Vector2(0f, -28f), new Vector2(rect.Size.X * 0.7f, 24f));
        UiElements.KeyLabel(caption, "key_btn_bonus", 19f, Color.White, bold: true);

        var btn = holder.AddComponent<BonusLevelsGameBtn>();
        btn.starTr = star.Transform;
        btn.fillImg = fill;
        btn.btn = holder.AddComponent<Button>();
        btn.btn.TargetGraphic = face;
        holder.AddComponent<ButtonAnim>();
        holder.SetActive(wasActive);
        return btn;
    }
}
