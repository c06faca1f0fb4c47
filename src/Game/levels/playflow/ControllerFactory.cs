/*
 * Creates the start-view controllers, session runners and attempts of level play, adding the
 * shared services so that callers pass only the flow and session. It hands itself to each session
 * runner, which can therefore create its own parts through the same factory.
 */
using KestrelUI;
using Pellmoor.Levels.Views;
using VornikModules.GameCore.Lives;
using VornikModules.RuntimeTools;

namespace VornikModules.PuzzleCore.LevelPlaying;

internal sealed class ControllerFactory : IControllerFactory
{
    readonly IAssetFactory assetFactory;
    readonly ILivesManager livesManager;
    readonly IViewPresenter viewPresenter;
    readonly IVornikDateTime clock;

    public ControllerFactory(IAssetFactory assetFactory, ILivesManager livesManager, IViewPresenter viewPresenter, IVornikDateTime clock)
    {
        ArgumentNullException.ThrowIfNull(assetFactory);
        ArgumentNullException.ThrowIfNull(livesManager);
        ArgumentNullException.ThrowIfNull(viewPresenter);
        ArgumentNullException.ThrowIfNull(clock);
        this.assetFactory = assetFactory;
        this.livesManager = livesManager;
        this.viewPresenter = viewPresenter;
        this.clock = clock;
    }

    public LevelStartViewController CreateLevelStartViewController() => new(assetFactory, viewPresenter);

    public ILevelSessionRunner CreateLevelSessionRunner(ICorePlayFlow corePlayFlow) =>
        new LevelSessionRunner(corePlayFlow, livesManager, this);

    public ILevelAttempt CreateLevelAttempt(ICorePlayFlow corePlayFlow, ILevelSessionRunner sessionRunner)
    {
        ArgumentNullException.ThrowIfNull(corePlayFlow);
        // The flow's game side is null until its Run has created it, so asking for an attempt
        // earlier fails here with a clear message instead of inside the attempt.
        var game = corePlayFlow.GameImplementation
            ?? throw new InvalidOperationException("An attempt needs its play flow's game side; create attempts from the running flow.");
        // The flow is passed as a whole besides its level and game side because it is also the
        // responder that an attempt reports to.
        return new LevelAttempt(corePlayFlow.LevelProxy, game, corePlayFlow, sessionRunner, clock);
    }
}
