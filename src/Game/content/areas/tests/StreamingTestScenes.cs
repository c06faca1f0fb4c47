using Engine;

/// <summary>The developers' bare scenes for bundle streaming, opened instead of the game's start-up.</summary>
public static class StreamingTestScenes
{
    public const string AreaBundles = nameof(TestLoadAreaAssetbundles);
    public const string StreamingAssets = nameof(TestStreamingSystem);

    /// <summary>Replaces whatever is loaded with the scene of that name (one of the names above).</summary>
    public static SceneOperation Open(string sceneName)
    {
        TemplateTypes.Register<TestLoadAreaAssetbundles>();
        TemplateTypes.Register<TestStreamingSystem>();
        return SceneManager.LoadSceneAsync(sceneName);
    }
}
