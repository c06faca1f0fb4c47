using Vornik;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.InAppPurchase;

namespace VornikModules.Ads;

public interface IPayingUserProvider
{
    bool IsPayingUser();
}

public interface IUserProgressProvider
{
    int GetUserProgress();
}

/// <summary>What the ads ask about the player: a buyer (read at each question, so a purchase counts at once) and how far they got.</summary>
public sealed class AdsUserSettingsProvider(IUserSettings userSettings, IMainLevels mainLevels) : IPayingUserProvider, IUserProgressProvider
{
    readonly IUserSettings userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
    readonly IMainLevels mainLevels = mainLevels ?? throw new ArgumentNullException(nameof(mainLevels));

    public bool IsPayingUser() => userSettings.GetSettings<PersistableState>()?.IsPayingUser ?? false;

    public int GetUserProgress() => mainLevels.GetFarthestUnlockedLevelIndex();
}
