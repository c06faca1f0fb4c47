using Engine;

namespace Match3.Visuals;

/// <summary>Shows one of two pivots of a goal image and hides the other.</summary>
public static class PivotSwitch
{
    public static void Show(SceneObject? shown, SceneObject? hidden)
    {
        if (shown != null)
        {
            shown.SetActive(true);
        }
        if (hidden != null)
        {
            hidden.SetActive(false);
        }
    }
}
