namespace Engine;

/// <summary>The platform the engine says it runs on. The engine reports Android, so the game's Android paths run.</summary>
public enum RuntimePlatform
{
    Android,
    Desktop,
}
