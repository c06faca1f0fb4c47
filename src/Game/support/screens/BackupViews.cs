using KestrelUI;
using VornikModules.UserSupport.Model;
using VornikModules.UserSupport.ViewComponents;

namespace VornikModules.UserSupport.View;

public interface IBackupDialogueView
{
    event Action Dismiss;

    event Action Apply;

    void ShowBackupDetails(BackupSummary? currentUserSetting, BackupSummary? backedUpUserSetting, string backupDate);

    /// <summary>Closes the dialogue as decided.</summary>
    void Close();
}

/// <summary>The player's progress next to the backup's, to apply or dismiss it.</summary>
public sealed class BackupDialogueView : UIView, IBackupDialogueView
{
    public UIInstantiator? currentUserSettingsInstanciator;
    public UIInstantiator? backedUpUserSettingsInstantiator;
    public UILabel? backupDateLabel;

    public event Action Dismiss = delegate { };

    public event Action Apply = delegate { };

    public void ShowBackupDetails(BackupSummary? currentUserSetting, BackupSummary? backedUpUserSetting, string backupDate)
    {
        Renderer(currentUserSettingsInstanciator)?.Render(L.Get("Current"), currentUserSetting);
        Renderer(backedUpUserSettingsInstantiator)?.Render(L.Get("Cloud"), backedUpUserSetting);
        if (backupDateLabel != null) backupDateLabel.text = L.Get("Backed up: ") + backupDate;
    }

    public void Close() => Close(1);

    public void Applied(UIEvent e)
    {
        Apply();
        Close(1);
    }

    public void Dismissed(UIEvent e) => Dismiss();

    protected override void ViewLoad(object?[]? parameters)
    {
        Dismiss = delegate { };
        Apply = delegate { };
    }

    static BackupDetailsRenderer? Renderer(UIInstantiator? instantiator) => instantiator?.GetInstance<BackupDetailsRenderer>();
}

public interface IBackupDismissConfirmationView
{
    event Action Confirmed;

    event Action Dismissed;

    /// <summary>Closes the confirmation; the dialogue under it decides for itself.</summary>
    void Close();
}

/// <summary>Makes sure the player means to throw the backup away.</summary>
public sealed class BackupDismissConfirmationView : UIView, IBackupDismissConfirmationView
{
    public event Action Confirmed = delegate { };

    public event Action Dismissed = delegate { };

    public void Close() => Close(0);

    public void DismissBackup(UIEvent e) => Confirmed();

    public void AbortDismissal(UIEvent e) => Dismissed();

    protected override void ViewLoad(object?[]? parameters)
    {
        Confirmed = delegate { };
        Dismissed = delegate { };
    }
}

public interface IBackupRestoreResultView
{
    event Action Confirmed;

    void Show(string title, string message);
}

/// <summary>What came of applying a backup: the notice before the app closes, or the failure.</summary>
public sealed class BackupRestoreResultView : UIView, IBackupRestoreResultView
{
    public UILabel? title;
    public UILabel? message;

    public event Action Confirmed = delegate { };

    public void Show(string title, string message)
    {
        if (this.title != null) this.title.text = title;
        if (this.message != null) this.message.text = message;
    }

    // The failed notice would otherwise stay; after the restore notice the app is closing anyway.
    public void Confirm(UIEvent e)
    {
        Confirmed();
        Close(0);
    }

    protected override void ViewLoad(object?[]? parameters) => Confirmed = delegate { };
}
