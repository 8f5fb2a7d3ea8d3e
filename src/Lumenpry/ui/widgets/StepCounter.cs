using System.Globalization;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>How far a level of several steps has come: "1/2" and a dot per step, filled when its step is done.</summary>
public sealed class StepCounter : Component
{
    public TextLabel? text;
    public Image[] dots = [];
    public Color doneColor = UiPalette.Leaf;
    public Color openColor = UiPalette.Faint;

    /// <summary>Shows step <paramref name="done"/> + 1 of <paramref name="total"/> (all done at the end); hidden for a level of one step.</summary>
    public void Show(int done, int total)
    {
        SceneObject.SetActive(total > 1);
        if (total <= 1) return;
        int current = Math.Min(done + 1, total);
        if (text != null) text.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", current, total);
        for (int i = 0; i < dots.Length; i++)
        {
            dots[i].SceneObject.SetActive(i < total);
            dots[i].Color = i < done ? doneColor : openColor;
        }
    }

    public void Hide() => SceneObject.SetActive(false);
}
