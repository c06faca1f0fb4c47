using System.Collections;
using KestrelUI;
using VornikModules.PuzzleCore.LevelPlaying;

namespace Pellmoor.Levels.Views;

/// <summary>
/// Shows one session's start view, lets features act while it is up, and reports through the start info
/// whether the player pressed play. Lives for one showing.
/// </summary>
public sealed class LevelStartViewController
{
    readonly IAssetFactory assetFactory;
    readonly IViewPresenter viewPresenter;
    ILevelStartInfo? startInfo;
    ILevelStartView? view;

    public LevelStartViewController(IAssetFactory assetFactory, IViewPresenter viewPresenter)
    {
        ArgumentNullException.ThrowIfNull(assetFactory);
        ArgumentNullException.ThrowIfNull(viewPresenter);
        this.assetFactory = assetFactory;
        this.viewPresenter = viewPresenter;
    }

    /// <summary>Routine that ends only after the view has closed, by either button.</summary>
    public IEnumerator WaitForLevelStartView(ILevelProxy level, bool isRetrying, ILevelStartInfo startInfo, ICorePlayFlow corePlayFlow)
    {
        ArgumentNullException.ThrowIfNull(startInfo);
        ArgumentNullException.ThrowIfNull(corePlayFlow);
        this.startInfo = startInfo;
        startInfo.DidStart = false;

        var startView = assetFactory.CreateLevelStartView();
        view = startView;
        startView.PlayButtonClicked += OnPlay;
        startView.DismissButtonClicked += OnDismiss;
        startView.Developer_CheatCompleteClicked += OnCheatComplete;
        startView.Initialize(level, isRetrying, corePlayFlow.PlayFlowContext);

        var state = viewPresenter.ShowViewInstance((UIView)startView);
        yield return corePlayFlow.StartViewInitializedHook.InvokeAll(level, isRetrying);
        yield return state.WaitForClose();
    }

    void OnPlay()
    {
        startInfo!.DidStart = true;
        view!.Close(0);
    }

    void OnDismiss()
    {
        startInfo!.DidStart = false;
        view!.Close(0);
    }

    static void OnCheatComplete(int stars) { }
}
