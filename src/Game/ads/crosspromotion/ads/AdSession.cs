using VornikModules.CrossPromotion.Cloud.DataRetrievers;
using VornikModules.GameSessions;

namespace VornikModules.CrossPromotion.General.Ads;

/// <summary>How many ads of one type this game session may still show.</summary>
public interface IAdSession
{
    AdType Type { get; }

    void IncrementNumberOfTimesShown();

    bool CanShowInThisSession();
}

/// <summary>The count is not kept: every new game session starts again from none shown.</summary>
public sealed class AdSession : IAdSession
{
    readonly IGeneralDataRetriever generalData;
    int numberOfTimesShown;

    public AdSession(AdType type, IGeneralDataRetriever generalData, IGameSessionManager sessions)
    {
        Type = type;
        this.generalData = generalData ?? throw new ArgumentNullException(nameof(generalData));
        ArgumentNullException.ThrowIfNull(sessions);
        sessions.NewSessionStarted += () => numberOfTimesShown = 0;
    }

    public AdType Type { get; }

    public void IncrementNumberOfTimesShown() => numberOfTimesShown++;

    public bool CanShowInThisSession() => numberOfTimesShown < generalData.GetMaxAdsPerSession(Type);
}
