using Vornik;
using VornikModules.Json;

namespace VornikModules.GameCore.Boosters;

/// <summary>Which boosters' unlock gifts the player has had, in the user-settings section "boosterUnlocks".</summary>
public sealed class BoosterUnlockModel
{
    readonly IUserSettings userSettingsManager;

    public BoosterUnlockModel(IUserSettings userSettingsManager) => this.userSettingsManager = userSettingsManager;

    public bool WereFreeBoostersGranted(Booster booster) => State.GrantedBoosters.Contains(booster.MetaData.Id.value ?? "");

    /// <summary>Records the gift and saves at once; a gift already recorded changes and saves nothing.</summary>
    public void SetFreeBoostersGranted(Booster booster)
    {
        string id = booster.MetaData.Id.value ?? "";
        if (State.GrantedBoosters.Contains(id))
        {
            return;
        }
        State.GrantedBoosters.Add(id);
        userSettingsManager.SaveLocalSettings();
    }

    PersistableState State => userSettingsManager.GetSettings<PersistableState>()
        ?? throw new InvalidOperationException("The user settings have no booster unlock section \"boosterUnlocks\".");

    [SettingsProvider("boosterUnlocks", false)]
    public sealed class PersistableState : IPersistableState<PersistableState>
    {
        [JsonSerializable("granted")]
        public List<string> GrantedBoosters { get; set; } = new();

        /// <summary>Gifts given on any device stay given: the backend's ids the device lacks are appended in its order.</summary>
        public void MergeFromOther(PersistableState newest, PersistableState? last)
        {
            ArgumentNullException.ThrowIfNull(newest);
            foreach (var id in newest.GrantedBoosters)
            {
                if (!GrantedBoosters.Contains(id))
                {
                    GrantedBoosters.Add(id);
                }
            }
        }
    }
}
