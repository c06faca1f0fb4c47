using System.Collections;
using VornikModules.TesselMap.Story;

namespace VornikModules.TesselStory;

/// <summary>Shows a story picture over the whole map; the shader is named only for a shaded picture.</summary>
public sealed class MapActionShowImageLogic : ActionLogicBase<MapActionShowImage>
{
    readonly IFullscreenImageController images;

    public MapActionShowImageLogic(IFullscreenImageController images) => this.images = images;

    protected override IEnumerator RunLogic(MapActionShowImage mapAction, ITaskRunContext context) =>
        images.ShowFullScreenImage(mapAction.StreamingAsset, mapAction.PreserveBlackBars, context, mapAction.UseShadedMesh ? mapAction.ShaderName ?? "" : "");
}

/// <summary>Fades the story picture to black and shows the map again.</summary>
public sealed class MapActionHideImageLogic : ActionLogicBase<MapActionHideImage>
{
    readonly IFullscreenImageController images;

    public MapActionHideImageLogic(IFullscreenImageController images) => this.images = images;

    protected override IEnumerator RunLogic(MapActionHideImage mapAction, ITaskRunContext context) => images.HideFullScreenImage(context);
}
