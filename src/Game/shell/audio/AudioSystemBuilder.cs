/*
 * Builds the audio objects in order of need: the music stack first, since the music listener and
 * the state listener both take it, then the state listener, which also takes the music listener.
 * The shorter overload supplies the model that loads from the resources.
 */
using VornikModules.FullScreen;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.UI;

namespace VornikModules.GameCore.Audio;

public static class AudioSystemBuilder
{
    public static AudioSystem Build(IFullScreenManager fullScreenManager, IUIController uiController, IVisualInventory visualInventory) =>
        Build(fullScreenManager, uiController, visualInventory, new AssetsModel());

    internal static AudioSystem Build(IFullScreenManager fullScreenManager, IUIController uiController, IVisualInventory visualInventory, IAssetsModel assets)
    {
        var musicStack = new MusicTrackStack();
        var musicListener = new MusicListener(musicStack, assets, uiController, fullScreenManager);
        var soundEffectListener = new SoundEffectListener(uiController, assets, visualInventory);
        var stateListener = new AudioStateListener(musicStack, musicListener);
        var injector = new AudioDatabaseInjector(assets);
        // The constructor only loads the stored switch, and setting MusicActive to false again
        // would change nothing, so a stored off is applied here to both.
        if (!stateListener.MusicActive)
        {
            musicStack.TurnMusicOff();
            musicListener.TurnMusicOff();
        }
        return new AudioSystem(musicStack, stateListener, musicListener, soundEffectListener, injector);
    }
}
