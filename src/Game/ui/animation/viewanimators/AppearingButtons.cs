using System.Collections;
using Engine;
using Fibers;

namespace KestrelUI;

/// <summary>
/// The animated buttons of an entering view: hidden while it waits, then popped in one after another from the
/// lower left to the upper right.
/// </summary>
internal static class AppearingButtons
{
    const float FirstDelay = 0.1f;
    const float DelayPerButton = 0.05f;

    /// <summary>Hides the buttons under <paramref name="root"/>, waits <paramref name="delay"/>, then starts their pop-ins.</summary>
    public static IEnumerator WaitThenPop(Transform root, float delay, bool skipOnTap)
    {
        var buttons = root.SceneObject.GetComponentsInChildren<AnimatedButton>();
        SortStable(buttons);
        foreach (var button in buttons) button.PrepareAppearAnim();
        yield return FiberHelper.Wait(delay, skipOnTap ? FiberHelper.WaitFlag.StopOnMouseDown : default);
        for (int i = 0; i < buttons.Count; i++) buttons[i].PlayAppearAnim(FirstDelay + DelayPerButton * i);
    }

    // Buttons at the same place (a view scaled to nothing) keep their order in the hierarchy.
    static void SortStable(List<AnimatedButton> buttons)
    {
        for (int i = 1; i < buttons.Count; i++)
        {
            var button = buttons[i];
            float order = Order(button);
            int j = i - 1;
            for (; j >= 0 && Order(buttons[j]) > order; j--) buttons[j + 1] = buttons[j];
            buttons[j + 1] = button;
        }
    }

    static float Order(AnimatedButton button) => button.Transform.Position.X - button.Transform.Position.Y;
}
