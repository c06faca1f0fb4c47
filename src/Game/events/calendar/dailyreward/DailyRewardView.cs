/*
 * Holds the popup's tiles and claim button and passes the animation steps to an optional
 * extension. The controller calls Initialize, adds each tile with InitializeDayReward, and opens
 * the button with ReadyForClaim once its handler is attached. A tap then raises OnClaimed and
 * closes the button again. Without an extension the steps finish at once, while buttons are still
 * shown and hidden, so the popup works without its animations.
 */
using System.Collections;
using System.Numerics;
using Engine;
using KestrelUI;
using VornikModules.GameCore.Rewards;

namespace VornikModules.DailyRewardCommon;

/// <summary>
/// Places the day tiles on their pivots and raises the claim once per <see cref="ReadyForClaim"/>; every look
/// step belongs to the extension.
/// </summary>
public sealed class DailyRewardView : ExtensibleView<IDailyRewardViewExtension>, IDailyRewardView
{
    public SceneObject? claimButton;
    public SceneObject? buttonContainer;
    public List<UIElement> dayPivots = new();

    readonly Dictionary<int, RewardGrid> rewardGrids = new();
    bool isClaimed;

    public SceneObject? ClaimButton => claimButton;

    /// <summary>
    /// The empty handler lets the event be raised when nobody has subscribed.
    /// </summary>
    public event Action OnClaimed = delegate { };

    public void Initialize(int day)
    {
        Extension?.Initialize(day);
        // Taps wait for the tiles to have opened.
        isClaimed = true;
        // Stays hidden until AnimateButtonsIn, which the controller runs only when the day's items
        // include coins.
        buttonContainer?.SetActive(false);
    }

    public void InitializeDayReward(DayReward dayReward)
    {
        ArgumentNullException.ThrowIfNull(dayReward);
        // A tile without a pivot is neither placed nor has its grid recorded: with 7 pivots, day 8
        // is left out and GetRewardGrid(8) gives null.
        if (dayReward.Day < 1 || dayReward.Day > dayPivots.Count) return;
        var pivot = dayPivots[dayReward.Day - 1];
        var tile = dayReward.Transform;
        tile.SetParent(pivot.Transform, false);
        // Position and scale are reset so that the tile sits exactly on its pivot, whatever the
        // template had; layer and size follow the pivot too.
        tile.LocalPosition = Vector3.Zero;
        tile.LocalScale = Vector3.One;
        UIExtensions.SetLayerRecursively(dayReward.SceneObject, pivot.SceneObject.Layer);
        if (dayReward.GetElement() is { } element) element.SetSizeAndDoLayout(pivot.Size);
        if (dayReward.RewardGrid != null) rewardGrids.TryAdd(dayReward.Day, dayReward.RewardGrid);
    }

    public RewardGrid? GetRewardGrid(int day) => rewardGrids.GetValueOrDefault(day);

    /// <summary>The claim button's handler: one tap claims once.</summary>
    public void ClaimButtonClicked(UIEvent e)
    {
        if (isClaimed) return;
        // Set before the event is raised, so a second tap, even one during the handlers, is
        // dropped.
        isClaimed = true;
        OnClaimed();
    }

    public void ReadyForClaim() => isClaimed = false;

    public IEnumerator ClaimingDayReward(int day) => Extension?.ClaimingDayReward(day) ?? Nothing();

    public IEnumerator AnimateViewIn() => Extension?.AnimateViewIn() ?? Nothing();

    public IEnumerator AnimateViewOut() => Extension?.AnimateViewOut() ?? Nothing();

    public IEnumerator AnimateButtonsIn()
    {
        buttonContainer?.SetActive(true);
        if (Extension is { } extension) yield return extension.AnimateButtonsIn();
    }

    public IEnumerator AnimateButtonsOut()
    {
        if (Extension is { } extension) yield return extension.AnimateButtonsOut();
        // Hidden after the slide has finished; the way in does the reverse and shows the container
        // first, so both movements can be seen.
        buttonContainer?.SetActive(false);
    }

    public IEnumerator AnimateClaimButtonIn(SceneObject? button)
    {
        if (button == null) yield break;
        button.SetActive(true);
        if (Extension is { } extension) yield return extension.AnimateClaimButtonIn(button);
    }

    public IEnumerator AnimateClaimButtonOut(SceneObject? button)
    {
        if (button == null) yield break;
        button.SetActive(true);
        if (Extension is { } extension) yield return extension.AnimateClaimButtonOut(button);
    }

    public void Close() => Close(0);

    static IEnumerator Nothing()
    {
        yield break;
    }
}
