/*
 * Checks that two area bundles from the content server's folder fit the chapters of the Main
 * storyline that play in them. The constructor registers the template types before anything is
 * loaded, then collects logged errors until Dispose. The theory opens a bundle, indexes its props
 * by id and counts their looks, then walks the chapters from first to last, holding each prop
 * action against the bundle and each offered choice against the prop catalogue too. An error
 * logged on the way fails the test at its end.
 */
using Engine;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Storylines;

namespace Game.Tests.Story;

/// <summary>The areas beyond the garden as the content server streams them, against the days that play in them.</summary>
public sealed class AreaStoryContentTests : EngineTest
{
    readonly List<string> errors = new();

    public AreaStoryContentTests()
    {
        StoryTemplateTypes.Register();
        MapTemplateTypes.Register();
        VornikModules.GameCore.ButtonArea.ButtonAreaTemplateTypes.Register();
        EngineLog.MessageLogged += Record;
    }

    public override void Dispose()
    {
        // The event is reached through the EngineLog type and outlives the test, so a handler left
        // on it would go on filling a finished test's list.
        EngineLog.MessageLogged -= Record;
        base.Dispose();
    }

    void Record(LogKind kind, string message, string stackTrace)
    {
        if (kind is LogKind.Error or LogKind.Exception) errors.Add(message);
    }

    [Theory]
    [InlineData("area-orchard-pond", 3, 5)]
    [InlineData("area-orchard", 6, 8)]
    public void The_served_area_holds_the_props_and_looks_its_days_change_and_offer(string bundleName, int first, int last)
    {
        var bundle = AssetBundleArchive.Open(File.ReadAllBytes(RepoPaths.Asset($"ContentServer/automatic/{bundleName}.assetbundle")), bundleName, out var error);
        Assert.True(bundle != null, error);
        var root = bundle!.GetSceneRoot(bundle.GetAllScenePaths().Single())!;
        // ToDictionary throws on a repeated key, so two props sharing an id fail the test here.
        var props = root.GetComponentsInChildren<MapProp>(true).ToDictionary(p => p.GetComponent<MapObjectID>()!.Id);
        var catalogue = PropsSystemBuilder.Build(new Map.Scene.FakeUserSettings([])).DatabaseFactory.Create();

        // Four props, at least two of them with three looks or more for the player to pick from; every look has its picture.
        Assert.True(props.Count >= 4, $"{bundleName} has {props.Count} props");
        // A look counts when the catalogue has the same id as pickable: a prop with looks 0 to 3,
        // where only 0 is not pickable, has three and is one of the two props needed.
        Assert.True(props.Values.Count(p => p.variations.Count(v => catalogue.GetProp(p.GetComponent<MapObjectID>()!.Id)!.variations.Any(c => c.id == v.id && c.isPickable)) >= 3) >= 2);
        // As the map loads the scene: a copy of it.
        foreach (var image in SceneObject.Instantiate(root).GetComponentsInChildren<MapImage>(true))
            Assert.True(image.texture != null, $"{bundleName}: {image.SceneObject.Name} has no picture");
        var main = Database.GetStoryline("Main");
        for (int chapter = first; chapter <= last; chapter++)
            foreach (var task in new StorylineTaskLoader(main).LoadTasksForChapter(chapter))
            {
                foreach (var change in task.SceneObject.GetComponents<MapActionChangeProp>())
                    Assert.True(props.TryGetValue(change.decorationObjectId!, out var prop) && prop.variations.Exists(v => v.id == change.decorationID),
                        $"{task.id} changes {change.decorationObjectId} to a look {bundleName} lacks");
                foreach (var choose in task.SceneObject.GetComponents<MapActionChoose>())
                {
                    Assert.True(props.TryGetValue(choose.mapDecorationId!, out var prop), $"{task.id} offers {choose.mapDecorationId}, which {bundleName} lacks");
                    // The choice offers the looks with an icon: the catalogue's pickable ones, and no other.
                    var pickable = catalogue.GetProp(choose.mapDecorationId!)!.variations.Where(v => v.isPickable).Select(v => v.id);
                    // Order matters as well as content: looks 1, 2, 3 in the catalogue against 1,
                    // 3, 2 in the bundle would fail.
                    Assert.Equal(pickable, prop!.variations.Where(v => v.IsPickable).Select(v => v.id));
                }
            }
        Assert.Empty(errors);
    }

    static StorylineDatabase Database => StorylineDatabase.Instance ?? throw new InvalidOperationException("no storyline database");
}
