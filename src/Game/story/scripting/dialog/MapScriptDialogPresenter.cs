using System.Collections;
using VornikModules.GameCore.UI;

namespace VornikModules.TesselMap.Story.Dialog;

/// <summary>
/// Owns the dialog overlay of one task run: shows it for the first line, keeps it for the next lines of the same
/// template, closes it, and passes on the skip button's taps.
/// </summary>
public sealed class MapScriptDialogPresenter : IMapScriptDialogPresenter
{
    const float OverlayCameraDepth = 30f;

    readonly IUIController uiController;
    readonly DialogOverlayView dialogOverlayViewPrefab;
    DialogOverlayView? dialogView;
    DialogOverlayView? currentDialogOverlayViewPrefab;
    bool skipEnabled = true;

    public MapScriptDialogPresenter(IUIController uiController, DialogOverlayView dialogOverlayViewPrefab)
    {
        this.uiController = uiController;
        this.dialogOverlayViewPrefab = dialogOverlayViewPrefab;
    }

    public bool IsDialogRunning { get; set; }

    public bool IsDialogOpen { get; set; }

    public string LastSpeakerID { get; set; } = "";

    public string LastListenerID { get; set; } = "";

    public event Action SkipClicked = delegate { };

    /// <summary>The overlay shown now, if any.</summary>
    public DialogOverlayView? DialogView => dialogView;

    public IEnumerator PlayDialog(DialogOverlayParams dialogParams)
    {
        dialogParams.viewPrefabToUse ??= dialogOverlayViewPrefab;
        if (!ReferenceEquals(dialogParams.viewPrefabToUse, currentDialogOverlayViewPrefab))
        {
            if (dialogView != null) yield return CloseDialog();
            currentDialogOverlayViewPrefab = dialogParams.viewPrefabToUse;
        }
        IsDialogOpen = true;
        if (dialogView == null)
        {
            dialogView = uiController.ShowView(currentDialogOverlayViewPrefab!);
            var camera = dialogView.ViewCamera;
            if (camera != null) camera.Depth = OverlayCameraDepth;
            dialogView.SetSkipEnabled(skipEnabled);
            dialogView.SkipClicked += OnViewSkipClicked;
        }
        if (string.IsNullOrEmpty(dialogParams.text)) yield break;
        yield return dialogView.PlayDialog(dialogParams);
    }

    public IEnumerator CloseDialog()
    {
        if (dialogView == null) yield break;
        var view = dialogView;
        IsDialogOpen = false;
        yield return view.CloseDialog();
        view.Close(0);
        while (!view.IsClosing) yield return null;
        Forget();
        currentDialogOverlayViewPrefab = null;
    }

    public void Destroy()
    {
        if (dialogView == null) return;
        dialogView.Close(0);
        Forget();
    }

    public void SetSkipEnabled(bool isEnabled)
    {
        skipEnabled = isEnabled;
        dialogView?.SetSkipEnabled(isEnabled);
    }

    void Forget()
    {
        if (dialogView != null) dialogView.SkipClicked -= OnViewSkipClicked;
        dialogView = null;
    }

    void OnViewSkipClicked() => SkipClicked();
}
