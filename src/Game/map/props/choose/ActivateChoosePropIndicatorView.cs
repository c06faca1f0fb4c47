/*
 * Drives one filled sprite that stays inactive from the loading of the view until ShowIndicator
 * places it, after which its fill amount follows the progress it is given.
 */
using Engine;
using KestrelUI;

namespace VornikModules.TesselMap.MapSystem.Props;

/// <summary>The ring that fills under the finger while the player holds a prop.</summary>
public sealed class ActivateChoosePropIndicatorView : UIView
{
    public UIFilledSprite? indicator;

    public bool IndicatorVisible => indicator != null && indicator.SceneObject.ActiveSelf;

    public float IndicatorProgress
    {
        get => indicator?.fillAmount ?? 0f;
        set { if (indicator != null) indicator.fillAmount = value; }
    }

    protected override void ViewLoad(object?[]? parameters) => indicator?.SceneObject.SetActive(false);

    public void ShowIndicator(System.Numerics.Vector3 worldPosition)
    {
        if (indicator == null) return;
        indicator.SceneObject.SetActive(true);
        // Only x and y are taken over; z is forced to 0, whatever depth the caller's point has.
        indicator.Transform.Position = new System.Numerics.Vector3(worldPosition.X, worldPosition.Y, 0f);
    }
}
