using System.Collections;
using Fibers;
using KestrelUI;

namespace Pellmoor.Loading;

/// <summary>
/// The screen shown while the game starts: it steps a loading routine once a frame on a fiber of its own and
/// shows how far it has come as a bar filling from the left, with a label under it.
/// </summary>
public sealed class LoadingView : UIView
{
    /// <summary>The fill on the bar's sprite.</summary>
    public UIFillModifier? progressBar;
    public UILabel? barLabel;

    float fillAmount;

    /// <summary>
    /// The bar's fill, stored as given: a routine that runs longer than expected goes past 1, and the bar
    /// simply stays full.
    /// </summary>
    public float FillAmount
    {
        get => fillAmount;
        set
        {
            fillAmount = value;
            if (progressBar != null) progressBar.FillAmount = value;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        FillAmount = fillAmount;
    }

    /// <summary>Runs <paramref name="loadFunction"/> to its end, one step a frame, filling the bar by 1/<paramref name="maxSteps"/> each frame after the first.</summary>
    public IEnumerator Load(IEnumerator loadFunction, int maxSteps)
    {
        FillAmount = 0f;
        var fiber = new Fiber(loadFunction, FiberBucket.Manual);
        int step = 0;
        if (!fiber.Step()) yield break;
        yield return null;
        while (true)
        {
            step++;
            FillAmount = (float)step / maxSteps;
            if (!fiber.Step()) yield break;
            yield return null;
        }
    }

    public void SetLoadingText(string text)
    {
        if (barLabel != null) barLabel.text = text;
    }
}
