namespace VornikModules.GameCore.Audio;

/// <summary>The audio module's assets.</summary>
public interface IAssetsModel
{
    /// <summary>The audio database of the resources, read anew on every call.</summary>
    AudioDatabase GetAudioDatabase();
}
