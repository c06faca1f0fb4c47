namespace Platform.Android;

/// <summary>The engine's Android player class, whose static field "currentActivity" holds the running activity.</summary>
public static class AndroidPlayer
{
    public const string ClassName = "com.gardenblast.engine.AndroidPlayer";
}
