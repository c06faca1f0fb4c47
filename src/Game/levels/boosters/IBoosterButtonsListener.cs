namespace VornikModules.GameCore.Boosters;

/// <summary>The booster buttons on screen and their taps.</summary>
public interface IBoosterButtonsListener
{
    event Action<Booster> BoosterButtonClicked;

    /// <summary>The booster's visible button, or null.</summary>
    BoosterButton? GetButton(Booster booster);
}
