/*
 * Represents one promoted game in the hub, giving its title, its icon from the local cache and the
 * action for a click. The factory holds the shared services and joins them with a game's data and
 * icon path. A click shows a spinner and hands over to the launcher, which gets a callback that
 * closes that same spinner.
 */
using Engine;
using KestrelUI;
using VornikModules.Ads.Analytics;
using VornikModules.CrossPromotion.Cloud.Data;
using VornikModules.CrossPromotion.PromotedGame;
using VornikModules.RuntimeTools;

namespace VornikModules.CrossPromotion.Cloud.DataRetrievers;

/// <summary>A game of the hub of promoted games, with its cached icon.</summary>
public interface IHubGame
{
    string GetGameTitle();

    Texture2D GetIconTexture();

    /// <summary>Shows the spinner while the game opens, or while its click is reported and its store page opens.</summary>
    void SendToStoreOrLaunchGame();
}

public interface IHubGameFactory
{
    IHubGame Create(HubGameData hubGameData, string iconPath);
}

public sealed class HubGame(HubGameData hubGameData, string hubIconPath, IPromotedGameLauncher launcher, ITextureLoader textureLoader, ISpinnerViewController spinner) : IHubGame
{
    public string GetGameTitle() => hubGameData.Name ?? "";

    /// <summary>
    /// Asks the loader on each call and keeps no reference to the texture here.
    /// </summary>
    public Texture2D GetIconTexture() => textureLoader.LoadTexture(hubIconPath, false);

    public void SendToStoreOrLaunchGame()
    {
        var view = spinner.ShowSpinnerView(L.Get("Please wait"));
        // The callback captures the view opened above, so it closes this click's spinner; until
        // the launcher invokes it, the spinner stays up.
        launcher.SendToStoreOrLaunchGame(hubGameData, AdGroupContext.VORNIK_HUB, null, () => spinner.CloseSpinnerView(view));
    }
}

public sealed class HubGameFactory(IPromotedGameLauncher launcher, ITextureLoader textureLoader, ISpinnerViewController spinner) : IHubGameFactory
{
    /// <summary>
    /// Checked once here, because HubGame itself does not check what it is given.
    /// </summary>
    readonly IPromotedGameLauncher launcher = launcher ?? throw new ArgumentNullException(nameof(launcher));
    readonly ITextureLoader textureLoader = textureLoader ?? throw new ArgumentNullException(nameof(textureLoader));
    readonly ISpinnerViewController spinner = spinner ?? throw new ArgumentNullException(nameof(spinner));

    public IHubGame Create(HubGameData hubGameData, string iconPath) => new HubGame(hubGameData, iconPath, launcher, textureLoader, spinner);
}
