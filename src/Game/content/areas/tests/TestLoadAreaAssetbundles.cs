using System.Collections;
using Engine;
using Fibers;

/// <summary>
/// A developer's bare scene for area bundles: loads the test area's bundle from the app package and, once its scene
/// is loaded, unloads it at the next click and loads it again at the one after, for as long as the scene runs.
/// </summary>
public sealed class TestLoadAreaAssetbundles : Behaviour
{
    public const string BundleFileName = "area0-android.assetbundle";

    protected override void Start()
    {
        ShaderGlobals.EnableKeyword("ALPHA_SPLITTING_ON");
        AssetBundleCache.ClearCache();
        FiberCtrl.Pool.Run(LoadAndToggleArea(), false);
        AppInfo.MultiTouchEnabled = true;
        Input.SimulateMouseWithTouches = true;
    }

    static IEnumerator LoadAndToggleArea()
    {
        var url = AssetBundleCache.PackageScheme + AppInfo.DataPath + "!/assets/" + BundleFileName;
        Debug.Log("Loading asset bundle : " + url);
        using var request = AssetBundleCache.Request(url, 0);
        yield return request;
        if (request.Error != null)
        {
            Debug.LogErrorFormat("unable to download: url: {0}, error: {1}", url, request.Error);
            yield break;
        }
        var bundle = request.AssetBundle!;
        if (!bundle.IsStreamedSceneAssetBundle) yield break;
        var sceneName = Path.GetFileNameWithoutExtension(bundle.GetAllScenePaths()[0]);
        while (true)
        {
            var load = SceneManager.LoadSceneAsync(sceneName, LoadSceneMode.Additive);
            yield return load;
            yield return WaitForClick();
            yield return SceneManager.UnloadSceneAsync(load.Scene);
            yield return WaitForClick();
        }
    }

    static IEnumerator WaitForClick()
    {
        while (!Input.GetMouseButtonDown(0)) yield return null;
    }
}
