/*
 * Combines two independent states: Disabled picks the primary or the loading look, and isSpinning
 * alone controls the spinner. The Spinning and inherited Disabled setters both redraw through
 * ReflectState.
 */
using Engine;

namespace KestrelUI;

/// <summary>A button that swaps to a loading look while disabled and shows a spinner while spinning.</summary>
public class ButtonWithSpinner : AnimatedButton
{
    public UILabel? primaryButtonLabel;
    public UILabel? loadingButtonLabel;
    public SceneObject? spinner;
    public SceneObject? primaryButton;
    public SceneObject? loadingButton;
    public bool isSpinning;

    public string PrimaryTitle
    {
        get => primaryButtonLabel!.text;
        set => primaryButtonLabel!.text = value;
    }

    public string LoadingTitle
    {
        get => loadingButtonLabel!.text;
        set => loadingButtonLabel!.text = value;
    }

    public bool Spinning
    {
        get => isSpinning;
        set
        {
            isSpinning = value;
            ReflectState();
        }
    }

    public override void ReflectState()
    {
        base.ReflectState();
        // Needs all three objects assigned. Setting UIButton.Enabled directly does not come
        // through here, so change it through Disabled to swap the looks.
        primaryButton!.SetActive(!Disabled);
        loadingButton!.SetActive(Disabled);
        spinner!.SetActive(isSpinning);
    }
}
