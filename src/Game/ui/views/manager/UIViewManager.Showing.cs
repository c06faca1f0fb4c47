using Engine;
using VornikModules.RuntimeTools;

namespace KestrelUI;

public sealed partial class UIViewManager
{
    /// <summary>
    /// A loaded view of <paramref name="viewType"/> from its pool, the pool being made from the UI project
    /// settings' view info on first use; null when the type has neither.
    /// </summary>
    public UIView? GetView(Type viewType, object?[]? parameters = null)
    {
        ArgumentNullException.ThrowIfNull(viewType);
        if (!pools.ContainsKey(viewType)) AddViewFromProjectSettings(viewType);
        return pools.TryGetValue(viewType, out var pool) ? Load(pool, parameters) : null;
    }

    public T? GetView<T>(object?[]? parameters = null) where T : UIView => GetView(typeof(T), parameters) as T;

    /// <summary>A loaded view from the name pool <paramref name="viewName"/>; null without one.</summary>
    public UIView? GetView(string viewName, object?[]? parameters = null)
    {
        ArgumentNullException.ThrowIfNull(viewName);
        return dynamicPools.TryGetValue(viewName, out var pool) ? Load(pool, parameters) : null;
    }

    UIView Load(ViewPool pool, object?[]? parameters)
    {
        var view = pool.Obtain();
        view.LoadedFromPool(parameters ?? [null]);
        OnViewWillAppear?.Invoke(view);
        return view;
    }

    void AddViewFromProjectSettings(Type viewType)
    {
        var info = UIProjectSettings.Get()?.SettingsData.FindInfoWithType(viewType.FullName ?? viewType.Name);
        if (info == null) return;
        string path;
        try { path = AssetPathUtility.AssetPathToResourcePath(info.AssetPath); }
        catch (ArgumentException e)
        {
            EngineLog.Error($"The view info of {viewType.FullName} has no usable template path: {e.Message}");
            return;
        }
        AddViewFromResources(path, removeWhenUsed: false);
    }

    public UIViewStateGeneric<T> ShowView<T>(object?[]? initialParameters = null) where T : UIView =>
        ShowPooled(GetView<T>(initialParameters) ?? throw NoView(typeof(T)));

    public UIViewState ShowView(Type viewType, object?[]? initialParameters = null) =>
        ShowPooled(GetView(viewType, initialParameters) ?? throw NoView(viewType));

    public UIViewState ShowView(string viewName, object?[]? initialParameters = null) =>
        ShowPooled(GetView(viewName, initialParameters) ?? throw NoView(viewName));

    /// <summary>Shows a new copy of <paramref name="viewPrefab"/> as an instance of no pool.</summary>
    public IUIViewStateGeneric<T> ShowViewFromPrefab<T>(T viewPrefab, object?[]? initialParameters = null) where T : UIView
    {
        ArgumentNullException.ThrowIfNull(viewPrefab);
        return ShowViewInstance(SceneObject.Instantiate(viewPrefab), initialParameters);
    }

    /// <summary>
    /// Shows <paramref name="view"/> itself. It belongs to no pool and is destroyed with its layer; unlike a pooled
    /// view, <see cref="OnViewWillAppear"/> comes after its layer has started to show it.
    /// </summary>
    public IUIViewStateGeneric<T> ShowViewInstance<T>(T view, object?[]? initialParameters = null) where T : UIView
    {
        ArgumentNullException.ThrowIfNull(view);
        view.LoadedFromPool(initialParameters ?? [null]);
        var handle = Show(ObtainLayer(view), view);
        OnViewWillAppear?.Invoke(view);
        return handle;
    }

    UIViewStateGeneric<T> ShowPooled<T>(T view) where T : UIView => Show(ObtainLayerOrRelease(view), view);

    UIViewLayer ObtainLayerOrRelease(UIView view)
    {
        try { return ObtainLayer(view); }
        catch
        {
            // The stack stays as it was, and the view goes back where it came from.
            ReleaseView(view);
            throw;
        }
    }

    UIViewStateGeneric<T> Show<T>(UIViewLayer layer, T view) where T : UIView
    {
        var handle = new UIViewStateGeneric<T>(this, view);
        layer.ShowView();
        OnViewStackPush(view);
        return handle;
    }

    static InvalidOperationException NoView(string viewName) =>
        new($"No view \"{viewName}\" can be shown: no view of that name was added to the view manager.");

    /// <summary>Names what is missing: the view's entry in the UI project settings, or the template its entry leads to.</summary>
    static InvalidOperationException NoView(Type viewType)
    {
        string typeName = viewType.FullName ?? viewType.Name;
        var info = UIProjectSettings.Get()?.SettingsData.FindInfoWithType(typeName);
        return new(info == null
            ? $"No view {typeName} can be shown: the UI project settings have no entry in ViewInfoByName with TypeName \"{typeName}\"; add one with the AssetPath of its template."
            : $"No view {typeName} can be shown: its entry in the UI project settings leads to \"{info.AssetPath}\", where there is no template with a UIView on its root.");
    }

    /// <summary>
    /// Gives <paramref name="view"/> a new layer above the main stack (or the bottom view zone's layer), takes the
    /// focus from the old top view and moves the front fill above the new layer.
    /// </summary>
    public UIViewLayer ObtainLayer(IUIView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        UIViewLayer.RequireElement(view);
        var oldTop = TopLayer;
        int number = view.UseBottomViewZone ? BottomZoneLayer : NextMainLayer(oldTop);
        KestrelUIDebugData.LogAction("Obtain:" + view.Name);

        var layerObject = new SceneObject(UIViewLayer.LayerName(number));
        layerObject.Transform.SetParent(Transform, worldPositionStays: false);
        var layer = layerObject.AddComponent<UIViewLayer>();
        layer.Initialize(this, view, number, view.BackgroundColor);

        if (oldTop != null && !oldTop.View!.IgnoreFocus && !view.UseBottomViewZone) oldTop.InvokeViewLostFocus();
        layerStack.Add(layer);
        MoveFrontFill(number + 1);
        return layer;
    }

    /// <summary>The number above the top main-stack layer; past the last main layer there are no free object layers.</summary>
    static int NextMainLayer(UIViewLayer? top)
    {
        int number = top != null ? top.CameraLayer + 1 : FirstMainLayer;
        if (number > LastMainLayer)
            throw new InvalidOperationException(
                $"Too many views are stacked: the next one would need layer {number}, past the last main view layer {LastMainLayer}. Close views before opening more.");
        return number;
    }

    /// <summary>Hands the view's result to its handles and gives the view back to its pool, if it has one.</summary>
    public void ReleaseView(IUIView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        ReleaseViewFromOverlays(view);
        OnViewWillRelease?.Invoke(view);
        if (view is not UIView pooled) return;
        if (pools.TryGetValue(pooled.GetType(), out var pool))
        {
            if (pool.Release(pooled) && pool.deleteOnUsedOnce) pools.Remove(pooled.GetType());
        }
        else if (dynamicPools.TryGetValue(pooled.Name, out pool)) pool.Release(pooled);
    }

    /// <summary>Takes the layer off the stack, hands the focus down and destroys the layer's object.</summary>
    public void ReleaseLayer(UIViewLayer layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        var view = layer.View;
        KestrelUIDebugData.LogAction("Release:" + NameOf(view));
        if (view != null) ReleaseViewFromOverlays(view);
        layerStack.Remove(layer);
        var top = TopLayer;
        bool releasedFromBottomZone = view != null && view.UseBottomViewZone;
        if (top != null && !top.View!.IgnoreFocus && !releasedFromBottomZone) top.InvokeViewGotFocus();
        if (view != null) OnViewStackPop(view);
        SceneObject.Destroy(layer.SceneObject);
    }

    /// <summary>Gives the layer the number above the top main-stack layer; it keeps its place in the stack.</summary>
    public void MoveLayerToTop(UIViewLayer layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        KestrelUIDebugData.LogAction("MoveToTop:" + NameOf(layer.View));
        var top = TopLayer;
        if (layer == top) return;
        int number = NextMainLayer(top);
        layer.ChangeLayer(number);
        if (layer.HasView) UIExtensions.SetLayerRecursively(layer.View!.SceneObject, number);
        MoveFrontFill(number + 1);
    }

    /// <summary>
    /// Closes at once, from the top down, every view that is not excepted and does not live in the bottom view zone.
    /// Their handles get the integer 0.
    /// </summary>
    public void CloseAll(IList<IUIView>? exceptTheseViews = null)
    {
        KestrelUIDebugData.LogAction("CloseAll");
        for (int i = layerStack.Count - 1; i >= 0; i--)
        {
            // A receiver of the closing messages may itself have closed views.
            if (i >= layerStack.Count) continue;
            var layer = layerStack[i];
            var view = layer.View;
            if (!layer.HasView || view!.UseBottomViewZone || (exceptTheseViews != null && exceptTheseViews.Contains(view))) continue;
            layer.CloseInstantly();
        }
    }

    static string NameOf(IUIView? view) => UIViewLayer.ViewExists(view) ? view!.Name : "null";
}
