namespace VornikModules.GameCore.Audio;

/// <summary>Hands the audio assets to whoever needs the audio database after start-up.</summary>
public sealed class AudioDatabaseInjector
{
    public AudioDatabaseInjector(IAssetsModel assets) => Assets = assets ?? throw new ArgumentNullException(nameof(assets));

    public IAssetsModel Assets { get; }
}
