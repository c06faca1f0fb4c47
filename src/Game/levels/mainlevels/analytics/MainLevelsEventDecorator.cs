using VornikModules.Analytics.Interfaces;

namespace VornikModules.GameCore.MainLevelsForTessel.Analytics;

/// <summary>Stamps the player's farthest unlocked main level on every event; the main levels have no gates.</summary>
internal sealed class MainLevelsEventDecorator(IMainLevelsManager mainLevelsManager) : IEventDecorator<BasicEvent>
{
    public void Decorate(BasicEvent eventObject)
    {
        int reached = mainLevelsManager.GetFarthestUnlockedHumanNumber();
        eventObject.SetMainLevelsParameters(reached, reached);
    }
}
