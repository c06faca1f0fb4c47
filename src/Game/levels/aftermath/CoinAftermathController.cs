using System.Collections;
using System.Numerics;
using Fibers;
using VornikModules.GameCore.Inventory;

namespace VornikModules.GameCore.AftermathForTessel;

/// <summary>
/// The reward phase of the coin aftermath: flies the coins of each power piece the board part fires, on a fiber
/// runner of its own that only <see cref="Run"/> (or <see cref="Finish"/>) steps.
/// </summary>
internal sealed class CoinAftermathController : IAftermathController
{
    const string CoinItem = "Coin";

    readonly IVisualInventory visualInventory;
    readonly IFlyingItemsAnimator flyingItemsAnimator;
    readonly ICoinAftermathRules coinRules;
    readonly FiberRunner fiberRunner = new(FiberBucket.Manual);
    readonly Action<int> coinsNotLanded;
    bool isStarted;
    bool isFinished;
    bool shouldWaitForFinish;

    /// <param name="coinsNotLanded">
    /// Told, when a piece's flight ends, how many of its coins never landed (none fly without a coin counter on
    /// screen), so that the total still pays every fired piece.
    /// </param>
    public CoinAftermathController(IVisualInventory visualInventory, IFlyingItemsAnimator flyingItemsAnimator, ICoinAftermathRules coinRules,
        Action<int> coinsNotLanded)
    {
        ArgumentNullException.ThrowIfNull(visualInventory);
        ArgumentNullException.ThrowIfNull(flyingItemsAnimator);
        ArgumentNullException.ThrowIfNull(coinRules);
        ArgumentNullException.ThrowIfNull(coinsNotLanded);
        this.visualInventory = visualInventory;
        this.flyingItemsAnimator = flyingItemsAnimator;
        this.coinRules = coinRules;
        this.coinsNotLanded = coinsNotLanded;
    }

    public void HandlePowerPieceAttack(string pieceId, float time, Vector3 startPosition)
    {
        int amount = coinRules.GetCoinsForPowerPieceId(pieceId);
        fiberRunner.Run(RewardFlight(amount, time, startPosition), false);
        isStarted = true;
    }

    public void Start() => isStarted = true;

    public void SetShouldWaitForFinish(bool shouldWait) => shouldWaitForFinish = shouldWait;

    public void Finish()
    {
        isStarted = true;
        isFinished = true;
        while (!fiberRunner.IsDone()) fiberRunner.Step();
    }

    public IEnumerator Run()
    {
        // Flights still running when the aftermath is cut short let go of their animators.
        yield return new Fiber.OnExit(fiberRunner.Terminate);
        while (!isStarted) yield return null;
        while (!fiberRunner.IsDone())
        {
            fiberRunner.Step();
            yield return null;
        }
        while (shouldWaitForFinish && !isFinished)
        {
            if (!fiberRunner.IsDone()) fiberRunner.Step();
            yield return null;
        }
        while (!fiberRunner.IsDone())
        {
            fiberRunner.Step();
            yield return null;
        }
    }

    IEnumerator RewardFlight(int amount, float time, Vector3 startPosition)
    {
        var flight = new CountedFlight(flyingItemsAnimator);
        using var animator = visualInventory.CreateAnimator(flight);
        // The skip button must stay usable while coins fly.
        animator.ShouldDisableInput(false);
        yield return FiberHelper.Wait(time);
        yield return animator.AnimateInventoryItem(startPosition, CoinItem, 0, amount, static _ => { });
        if (flight.LandedItems < amount) coinsNotLanded(amount - flight.LandedItems);
    }
}
