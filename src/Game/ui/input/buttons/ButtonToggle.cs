/*
 * Keeps an on/off state and shows it by activating one of two pivots. Clicks and the IsOn setter
 * change the state, then ReflectState redraws both sides.
 */
using Engine;

namespace KestrelUI;

/// <summary>An on/off button: a click flips it; a disabled toggle shows its off state.</summary>
public class ButtonToggle : ButtonWithTitle
{
    public bool isOn;
    public UISprite? icon;
    public SceneObject? onPivot;
    public SceneObject? offPivot;
    public UILabel? offLabel;
    public UISprite? offIcon;

    public bool IsOn
    {
        get => isOn;
        set
        {
            isOn = value;
            ReflectState();
        }
    }

    public string Icon
    {
        get => icon == null ? "" : icon.SpriteName;
        set
        {
            if (icon != null) icon.SpriteName = value;
            if (offIcon != null) offIcon.SpriteName = value;
        }
    }

    public override void ReflectState()
    {
        base.ReflectState();
        // Exactly one pivot is active. Disabling leaves isOn alone, so a toggle that was on shows
        // on again once enabled through Disabled.
        onPivot!.SetActive(!Disabled && isOn);
        offPivot!.SetActive(Disabled || !isOn);
        offLabel!.text = Title;
    }

    public override void HandleButtonClicked(UIButton button)
    {
        // Flips before the base call because ReflectState resets the scale, which the bounce
        // started there then animates.
        isOn = !isOn;
        ReflectState();
        base.HandleButtonClicked(button);
    }
}
