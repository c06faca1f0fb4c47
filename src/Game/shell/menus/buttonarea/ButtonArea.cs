using KestrelUI;

namespace VornikModules.GameCore.ButtonArea;

/// <summary>
/// A place on a screen for registered buttons of one category. With a template set, it is an instance area:
/// it takes only the button registered with that very template. It never creates anything itself while the
/// game runs; the button area model puts the buttons in.
/// </summary>
public sealed class ButtonArea : UIInstantiator
{
    public ButtonAreaCategory Category;

    /// <summary>Size the button to the area (or the area to the button, when the area has no size).</summary>
    public bool fitButtonSizeToArea;

    /// <summary>Keep the button's own local position instead of centring it on the area.</summary>
    public bool stayAtPosition;

    public event Action Destroyed = delegate { };

    public bool IsInstanceArea => prefab != null;

    protected override void Awake()
    {
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Destroyed();
    }
}
