namespace Engine;

public enum LoadSceneMode
{
    /// <summary>The scene replaces everything in the scene except objects kept with DontDestroyOnLoad.</summary>
    Single,
    /// <summary>The scene joins the scenes already loaded.</summary>
    Additive,
}
