/*
 * Keeps one number, the selected age, which the two buttons change by signed steps and the label
 * shows after each change. Confirming checks it against the threshold for the device's country,
 * then either reports it as too low and stays open, or closes with the age as the result that
 * AgeInfoManager reads.
 */
using System.Globalization;
using KestrelUI;

namespace VornikModules.AgeInfo;

/// <summary>The consent popup with an age entry; confirming closes it with the age, and only with an age the device's country accepts.</summary>
public sealed class AgeInfoView : UserConsentView
{
    public new const string ViewName = "AgeInfoView";
    const int maxAge = 100;

    public UILabel? labelAge;
    public AgeInfoIncrementButton? incrementButton;
    public AgeInfoIncrementButton? decrementButton;
    int selectedAge;

    public int SelectedAge => selectedAge;

    protected override void ViewLoad(object?[]? parameters)
    {
        base.ViewLoad(parameters);
        selectedAge = 0;
        ShowAge();
        foreach (var button in new[] { incrementButton, decrementButton })
        {
            if (button == null) continue;
            // Unsubscribing first keeps a single subscription if the view is loaded again; a
            // doubled one would count each press twice.
            button.OnValueIncrement -= ChangeAge;
            button.OnValueIncrement += ChangeAge;
        }
    }

    public override void ConfirmButtonClicked(UIEvent e)
    {
        var requirement = AgeInfoManager.FindRequirement(Provider?.Config);
        int threshold = requirement == null ? 0 : AgeInfoManager.ThresholdOf(requirement);
        if (selectedAge < threshold)
        {
            Provider?.ShowInvalidAgeView(threshold);
            return;
        }
        Close(selectedAge);
    }

    void ChangeAge(int value)
    {
        // Held buttons send growing steps that can overshoot: 98 plus 4 stops at 100, and 1 minus
        // 2 stops at 0.
        selectedAge = Math.Clamp(selectedAge + value, 0, maxAge);
        ShowAge();
    }

    void ShowAge()
    {
        if (labelAge == null) return;
        var number = selectedAge.ToString(CultureInfo.InvariantCulture);
        labelAge.text = selectedAge == maxAge ? number + "+" : number;
    }
}
