/*
 * Shows a booster's state on its button by switching a set of optional parts on and off.
 * StartListen binds the button to a booster and draws it once; after that, changes to the
 * booster's selection or free use, or to the label's amount, lead back to RefreshVisuals, which
 * works everything out afresh. A one-second timer keeps the remaining unlimited time current and
 * notices when it has run out. StopListen ends the booster subscriptions and does nothing if no
 * booster was ever bound.
 */
using System.Globalization;
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.GameCore.Inventory;

namespace VornikModules.GameCore.Boosters;

/// <summary>A booster's button: its icon, and one part shown for each of the booster's states.</summary>
public sealed class BoosterButton : Behaviour
{
    const float UnlimitedTimerInterval = 1f;
    /// <summary>
    /// In seconds: 100 minutes times 60, the first value whose minutes need three digits.
    /// </summary>
    const int ThreeDigitMinutesFrom = 6000;

    [SerializeField] UISprite? icon;
    [SerializeField] SceneObject? emptyPivot;
    [SerializeField] SceneObject? notEmptyPivot;
    [SerializeField] SceneObject? selectedPivot;
    [SerializeField] SceneObject? lockedPivot;
    [SerializeField] SceneObject? unlockedPivot;
    [SerializeField] SceneObject? freePivot;
    [SerializeField] SceneObject? unlimitedPivot;
    [SerializeField] UILabel? unlimitedTimerLabel;

    [NotCloned] Booster? booster;
    /// <summary>
    /// Remembers that an earlier tick saw unlimited time, so that its end can be told from a
    /// booster that never had any.
    /// </summary>
    [NotCloned] bool boosterWasUnlimited;

    public Booster? Booster => booster;

    public UISprite? Icon { get => icon; set => icon = value; }

    public SceneObject? EmptyPivot { get => emptyPivot; set => emptyPivot = value; }

    public SceneObject? NotEmptyPivot { get => notEmptyPivot; set => notEmptyPivot = value; }

    public SceneObject? SelectedPivot { get => selectedPivot; set => selectedPivot = value; }

    public SceneObject? LockedPivot { get => lockedPivot; set => lockedPivot = value; }

    public SceneObject? UnlockedPivot { get => unlockedPivot; set => unlockedPivot = value; }

    public SceneObject? FreePivot { get => freePivot; set => freePivot = value; }

    public SceneObject? UnlimitedPivot { get => unlimitedPivot; set => unlimitedPivot = value; }

    public UILabel? UnlimitedTimerLabel { get => unlimitedTimerLabel; set => unlimitedTimerLabel = value; }

    public void StartListen(Booster listenedBooster)
    {
        booster = listenedBooster;
        RefreshVisuals();
        booster.SelectedChanged += OnBoosterChanged;
        booster.FreeChanged += OnBoosterChanged;
        var label = GetComponent<InventoryLabel>();
        if (label != null)
        {
            // Assigned rather than added, so this replaces a callback the label already had.
            label.AmountChanged = _ => RefreshVisuals();
        }
        // A button without the unlimited part needs no countdown, so no timer is started for it.
        if (unlimitedPivot != null)
        {
            new UISafeTimer(SceneObject, UpdateUnlimitedTimerLabel, UnlimitedTimerInterval).Run();
        }
    }

    public void StopListen()
    {
        if (booster == null)
        {
            return;
        }
        booster.SelectedChanged -= OnBoosterChanged;
        booster.FreeChanged -= OnBoosterChanged;
    }

    public void RefreshVisuals()
    {
        if (booster == null)
        {
            return;
        }
        bool unlimited = booster.IsUnlimited, shouldBeFree = booster.ShouldBeFree(), selected = booster.Selected, free = booster.Free;
        int amount = booster.Amount;
        // Marks a pre-game booster given away at its unlock level. It starts out both selected and
        // free, and this flag makes the free part win over the selected one. An in-game booster in
        // the same state shows the selected part instead.
        bool freeAtUnlock = shouldBeFree && !unlimited && booster.MetaData.PreGame;
        if (icon != null)
        {
            booster.MetaData.ConfigureSprite(icon);
        }
        // Empty, not-empty and free exclude one another while unselected: with 3 owned the
        // not-empty part shows, with 0 the empty part, and once Free is set the free part replaces
        // either.
        emptyPivot?.SetActive(!selected && amount <= 0 && !free);
        notEmptyPivot?.SetActive(!selected && amount >= 1 && !free);
        selectedPivot?.SetActive(selected && !unlimited && !freeAtUnlock);
        lockedPivot?.SetActive(!booster.IsUnlocked);
        unlockedPivot?.SetActive(booster.IsUnlocked);
        freePivot?.SetActive(free && (!selected || freeAtUnlock));
        unlimitedPivot?.SetActive(unlimited);
    }

    public void UpdateUnlimitedTimerLabel()
    {
        if (booster == null)
        {
            return;
        }
        // While time is left the label is rewritten on each tick; the first tick after it ends
        // deselects the booster and redraws, and clearing the flag keeps later ticks from
        // deselecting it again.
        if (booster.IsUnlimited)
        {
            boosterWasUnlimited = true;
            if (unlimitedTimerLabel != null)
            {
                unlimitedTimerLabel.text = FormatAsMinutesAndSeconds(booster.GetUnlimitedTimeLeft());
            }
        }
        else if (boosterWasUnlimited)
        {
            booster.Selected = false;
            RefreshVisuals();
            boosterWasUnlimited = false;
        }
    }

    /// <summary>"" below one second, "mm:ss" below 100 minutes, "mmm:ss" from then on; minutes never wrap into hours.</summary>
    public static string FormatAsMinutesAndSeconds(int totalSeconds)
    {
        if (totalSeconds < 1)
        {
            return "";
        }
        // 75 gives "01:15", 5999 gives "99:59" and 6000 gives "100:00".
        string format = totalSeconds < ThreeDigitMinutesFrom ? "{0:D2}:{1:D2}" : "{0:D3}:{1:D2}";
        return string.Format(CultureInfo.InvariantCulture, format, totalSeconds / 60, totalSeconds % 60);
    }

    void OnBoosterChanged(Booster _) => RefreshVisuals();
}
