using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;

namespace Pellmoor.Loading;

/// <summary>
/// The screen shown while the game starts: it steps a loading routine once a frame on a fiber of its own and
/// shows how far it has come as a bar filling from the left, with a label under it.
/// </summary>
public sealed class LoadingView : UIView
{
    /// <summary>The bar's fill sprite; its template width is the width of a full bar.</summary>
    public UISprite? progressBar;
    public UILabel? barLabel;

    float fillAmount;
    float fullWidth;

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
            ShowFill();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (progressBar != null) fullWidth = progressBar.GetElementSize().X;
        ShowFill();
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

    // The sprite grows from the bar's left edge; an empty bar hides it, since a sliced sprite narrower than
    // its borders would not look like a bar.
    void ShowFill()
    {
        if (progressBar == null) return;
        var element = progressBar.GetElement();
        if (element == null) return;
        float width = fullWidth * Math.Clamp(fillAmount, 0f, 1f);
        progressBar.Enabled = width > 0f;
        element.Size = new Vector2(width, element.Size.Y);
        var position = progressBar.Transform.LocalPosition;
        progressBar.Transform.LocalPosition = new Vector3(-fullWidth / 2f + width / 2f, position.Y, position.Z);
    }
}
