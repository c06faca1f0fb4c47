using VornikModules.Json;

namespace Vornik.MainProgression;

/// <summary>
/// The main progression, kept in the user-settings section "userProgression" and read from it on every use.
/// Every write is saved and announced, also one that does not change the value.
/// </summary>
public sealed class MainProgressionModel : IMainProgressionModelWriter
{
    readonly IUserSettings userSettingsManager;

    public MainProgressionModel(IUserSettings userSettingsManager) =>
        this.userSettingsManager = userSettingsManager ?? throw new ArgumentNullException(nameof(userSettingsManager));

    public event Action ProgressChanged = delegate { };

    public int Progress
    {
        get => State.Progress;
        set
        {
            State.Progress = value;
            userSettingsManager.SaveLocalSettings();
            ProgressChanged();
        }
    }

    PersistableState State => userSettingsManager.GetSettings<PersistableState>()
        ?? throw new InvalidOperationException("The user settings have no main progression section \"userProgression\".");

    [SettingsProvider("userProgression", false)]
    public sealed class PersistableState : IPersistableState<PersistableState>
    {
        /// <summary>Main Story Level Progression.</summary>
        [JsonSerializable("progress")]
        [Category("Progress")]
        public int Progress { get; set; }

        /// <summary>Progress never goes back through synchronization.</summary>
        public void MergeFromOther(PersistableState newest, PersistableState? last)
        {
            ArgumentNullException.ThrowIfNull(newest);
            Progress = Math.Max(Progress, newest.Progress);
        }
    }
}
