using System.Collections;

namespace VornikModules.TesselMap.Story.Dialog;

/// <summary>The story's dialog overlay as the script logics see it: the conversation's state, its lines and its skip button.</summary>
public interface IMapScriptDialogPresenter
{
    /// <summary>Set by the dialog logics while one of them drives the presenter; the others wait on it.</summary>
    bool IsDialogRunning { get; set; }

    /// <summary>A line has been shown and the dialog not closed yet.</summary>
    bool IsDialogOpen { get; set; }

    /// <summary>Map speaker id of the last speaker, empty when none.</summary>
    string LastSpeakerID { get; set; }

    string LastListenerID { get; set; }

    /// <summary>Routine: shows the overlay when needed and plays one line to its dismissal.</summary>
    IEnumerator PlayDialog(DialogOverlayParams dialogParams);

    /// <summary>Routine: animates the overlay out and closes it.</summary>
    IEnumerator CloseDialog();

    event Action SkipClicked;

    /// <summary>Closes the overlay at once, without animation.</summary>
    void Destroy();

    /// <summary>Shows or hides the skip button, now and for overlays shown later.</summary>
    void SetSkipEnabled(bool isEnabled);
}

/// <summary>The overlay view behind the presenter.</summary>
public interface IDialogOverlayView
{
    IEnumerator PlayDialog(DialogOverlayParams dialogParams);

    IEnumerator CloseDialog();

    void Initialize();

    event Action SkipClicked;

    void SetSkipEnabled(bool isEnabled);
}
