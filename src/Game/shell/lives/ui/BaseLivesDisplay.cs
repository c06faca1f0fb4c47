/*
 * Drives a lives display by polling: Update calls the subclass's Refresh unless a pause is in
 * force. Initialize stores the services and subscribes to their events; the start of unlimited
 * lives or of their icon's animation sets a pause, and the animation's end lifts it. The pause is
 * a single time stamp, so a later start simply extends it.
 */
using Engine;
using VornikModules.GameCore.Inventory;

namespace VornikModules.GameCore.Lives.UI;

/// <summary>
/// A display of the lives that refreshes every frame, except for up to 5 seconds after unlimited lives begin
/// or while their icon flies, so that the change shows when the icon has landed.
/// </summary>
public abstract class BaseLivesDisplay : Behaviour
{
    public const float MAX_PAUSE_DURATION_IN_SECONDS = 5f;

    protected ILivesManager? livesManager;
    protected IUnlimitedLivesStateController? unlimitedLivesState;
    IVisualInventory? visualInventory;
    /// <summary>
    /// Starts one full pause in the past, so a display that was never paused refreshes as soon as
    /// game time is above 0.
    /// </summary>
    float lastPauseTimeStamp = -MAX_PAUSE_DURATION_IN_SECONDS;

    public virtual void Initialize(ILivesManager livesManager, IUnlimitedLivesStateController unlimitedLivesStateController, IVisualInventory visualInventory)
    {
        // Drops the handlers on the earlier services before the fields are overwritten, so a
        // second call does not leave the display subscribed twice.
        Unsubscribe();
        this.livesManager = livesManager ?? throw new ArgumentNullException(nameof(livesManager));
        unlimitedLivesState = unlimitedLivesStateController ?? throw new ArgumentNullException(nameof(unlimitedLivesStateController));
        this.visualInventory = visualInventory ?? throw new ArgumentNullException(nameof(visualInventory));
        unlimitedLivesState.UnlimitedLivesActivated += PauseLabelRefresh;
        visualInventory.AnimationStarted += OnAnimationStarted;
        visualInventory.AnimationEnded += OnAnimationEnded;
    }

    /// <summary>
    /// Update may call this before Initialize, so implementations must cope with null services.
    /// </summary>
    public abstract void Refresh();

    public void PauseLabelRefresh() => lastPauseTimeStamp = Time.GameTime;

    public void ResumeLabelRefresh() => lastPauseTimeStamp = -MAX_PAUSE_DURATION_IN_SECONDS;

    /// <summary>
    /// Paused at 12 s, this stays false up to and including 17 s, then the pause runs out even if
    /// no animation end arrives.
    /// </summary>
    public bool ShouldRefreshLabel() => Time.GameTime - lastPauseTimeStamp > MAX_PAUSE_DURATION_IN_SECONDS;

    protected override void Update()
    {
        if (ShouldRefreshLabel()) Refresh();
    }

    protected override void OnDestroy() => Unsubscribe();

    void OnAnimationStarted(InventoryItem item, int from, int to)
    {
        if (item == InventoryItem.UnlimitedLives) PauseLabelRefresh();
    }

    void OnAnimationEnded(InventoryItem item, int from, int to)
    {
        if (item == InventoryItem.UnlimitedLives) ResumeLabelRefresh();
    }

    void Unsubscribe()
    {
        if (unlimitedLivesState != null) unlimitedLivesState.UnlimitedLivesActivated -= PauseLabelRefresh;
        if (visualInventory == null) return;
        visualInventory.AnimationStarted -= OnAnimationStarted;
        visualInventory.AnimationEnded -= OnAnimationEnded;
    }
}
