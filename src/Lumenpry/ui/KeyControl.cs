using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>A control the keyboard can press: the element it shows its focus around, and what a press does, as a click there would.</summary>
public sealed class KeyControl(Component element, Action press)
{
    public Component Element => element;

    /// <summary>Shown and, for a button, pressable now.</summary>
    public bool Available => element.IsActiveAndEnabled && element.SceneObject.ActiveInHierarchy && (element is not Button button || button.IsInteractable);

    public void Press()
    {
        if (Available) press();
    }

    public static KeyControl? Of(Button? button) => button == null ? null : new KeyControl(button, button.OnClick.Invoke);

    public static KeyControl? Of(ButtonHandleClick? element) => element == null ? null : new KeyControl(element, element.Click);

    /// <summary>The controls that exist, in order.</summary>
    public static IReadOnlyList<KeyControl> List(params KeyControl?[] controls) => controls.OfType<KeyControl>().ToList();
}
