namespace VornikModules.Json;

/// <summary>Whether reading runs the post-deserialize callbacks, for the whole tree that is read.</summary>
public enum SerializationType
{
    WithoutPreAndPostCallbacks = 0,
    WithPreAndPostCallbacks = 1,
}
