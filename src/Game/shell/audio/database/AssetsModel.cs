/*
 * Loads the audio database from the resources, and throws when it is missing instead of returning
 * null.
 */
using Engine;

namespace VornikModules.GameCore.Audio;

internal sealed class AssetsModel : IAssetsModel
{
    public AudioDatabase GetAudioDatabase() =>
        Resources.Load<AudioDatabase>(AudioDatabase.ResourcePath)
        ?? throw new InvalidOperationException($"The audio database \"{AudioDatabase.ResourcePath}\" is missing from the resources.");
}
