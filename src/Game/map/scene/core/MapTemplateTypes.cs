/*
 * Enters the component types that map templates may create into TemplateTypes, one generic call
 * per type. Register takes no input, checks no condition and keeps nothing itself, so what it
 * records lives in TemplateTypes. The types are type arguments, so renaming or deleting a class
 * without changing its entry stops the build instead of failing when a template is loaded. A new
 * component that templates are to create needs its own line here.
 */
using Engine;
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.MapSystem.Tiles;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>The map's components that its templates (default objects, areas, views) may create.</summary>
public static class MapTemplateTypes
{
    /// <summary>
    /// Has to run before a template that relies on these entries is built, because they are made
    /// only by this call.
    /// </summary>
    public static void Register()
    {
        // MapAreas indexes objects by this component. An object without it, or with an empty id,
        // is not found by GetEntity and is passed over by IterateObjectsWithComponent, which
        // MapPauseState uses to choose what to freeze.
        TemplateTypes.Register<MapObjectID>();
        TemplateTypes.Register<MapCamera>();
        // This marker and MapDynamicArea derive directly from Component, not MapComponent, so they
        // have no OwnerMap and no Initialized step.
        TemplateTypes.Register<MapArea>();
        TemplateTypes.Register<MapDynamicArea>();
        TemplateTypes.Register<MapHDElement>();
        // Adds no members to the KestrelUI Instantiator it derives from, but is a type of its own
        // and is entered as such.
        TemplateTypes.Register<MapInstantiator>();
        // Works with the next entry: an area layer with a separate camera adds itself to
        // Instances, and MapAutoSetLayer searches that list by position. The area test needs a
        // MapPolygon on the same object and is false without one.
        TemplateTypes.Register<MapAreaLayer>();
        TemplateTypes.Register<MapAutoSetLayer>();
        TemplateTypes.Register<MapDisablable>();
        // Depends on other entries of this list: it takes its shape from a MapPolygon, its
        // pictures from a MapImageCollection and its redraws from a MapQuadRenderer, all on its
        // own object. Without a collection it produces an empty holder.
        TemplateTypes.Register<MapAreaImage>();
        TemplateTypes.Register<MapPolygon>();
        TemplateTypes.Register<MapPolygonRectangle>();
        TemplateTypes.Register<MapQuadRenderer>();
        TemplateTypes.Register<MapImageCollection>();
        TemplateTypes.Register<MapZSorter>();
        TemplateTypes.Register<MapCharacterZSorter>();
        TemplateTypes.Register<MapWall>();
        TemplateTypes.Register<MapSetLayer>();
        TemplateTypes.Register<MapClickableOrder>();
        TemplateTypes.Register<MapTile>();
        TemplateTypes.Register<MapProp>();
        TemplateTypes.Register<MapSpeaker>();
        TemplateTypes.Register<MapMoveable>();
        TemplateTypes.Register<MapAcceleratingMovement>();
        TemplateTypes.Register<MapRoamable>();
        TemplateTypes.Register<MapAvoidCollisions>();
        TemplateTypes.Register<Map3DModel>();
        TemplateTypes.Register<MapAnimationPlayer>();
        TemplateTypes.Register<FixedDurationCameraMovement>();
        TemplateTypes.Register<MapNPC>();
        // The NPCs prefix is resolved outwards from this file's namespace, so moving the class to
        // another namespace can break these short names.
        TemplateTypes.Register<NPCs.MapBrain>();
        TemplateTypes.Register<NPCs.PetExtension>();
        // A pet's object carries the enabler of its behaviour id and announces itself to the enabler's handler.
        TemplateTypes.Register<BehaviourEnabler.BehaviourEnabler>();
        TemplateTypes.Register<ComponentLifecycle.LifecycleBroadcaster>();
        TemplateTypes.Register<NPCs.Behaviours.FollowOtherMovable>();
        TemplateTypes.Register<NPCs.Behaviours.Greet>();
        TemplateTypes.Register<NPCs.Behaviours.RoamBetweenProps>();
        TemplateTypes.Register<NPCs.Behaviours.WalkToCamera>();
        TemplateTypes.Register<RoamBetweenIdlepoints>();
        TemplateTypes.Register<MapCollision>();
        TemplateTypes.Register<MapIdlepoint>();
        TemplateTypes.Register<Navigation.MapNavMeshObject>();
        TemplateTypes.Register<Visuals.SpeechBubble>();
        TemplateTypes.Register<BoxCollider2D>();
        TemplateTypes.Register<MapImage>();
        TemplateTypes.Register<Projection.MapProjectedImage>();
        TemplateTypes.Register<Projection.MapSurface>();
        TemplateTypes.Register<MapSpline>();
        TemplateTypes.Register<MapSplineImage>();
        TemplateTypes.Register<MapShadow>();
        TemplateTypes.Register<MapBackground>();
        TemplateTypes.Register<MapBackgroundMarker>();
        TemplateTypes.Register<MapCoverage>();
        TemplateTypes.Register<MapLight>();
        TemplateTypes.Register<MapImageFadeAnimation>();
        TemplateTypes.Register<MapImageRevealAnimation>();
        TemplateTypes.Register<MapImageScalePopAnimation>();
        TemplateTypes.Register<MapCoverageFadeAnimation>();
        TemplateTypes.Register<MapCameraMovement>();
        TemplateTypes.Register<GyroRotator>();
        TemplateTypes.Register<MainMapButtonsView>();
        TemplateTypes.Register<QuitGameFromMapView>();
        // The choose-prop view's row of buttons and its scrolling list.
        TemplateTypes.Register<global::KestrelUI.UIFlowLayout>();
        // The global prefix starts the lookup at the root, so a nested namespace called KestrelUI
        // cannot capture the name.
        TemplateTypes.Register<global::KestrelUI.UIListPanel>();
        TemplateTypes.Register<ChoosePropView>();
        TemplateTypes.Register<ChoosePropVariationButton>();
        TemplateTypes.Register<ActivateChoosePropIndicatorView>();
        TemplateTypes.Register<PropAnimator>();
        TemplateTypes.Register<PropChildrenAnimator>();
        TemplateTypes.Register<PropBounceAnimation>();
        TemplateTypes.Register<PropCompoundAnimation>();
        TemplateTypes.Register<PropInstantiateAnimation>();
        TemplateTypes.Register<PropMaterialProgressAnimation>();
        TemplateTypes.Register<SurfaceWallpaperAnimation>();
        TemplateTypes.Register<DistanceDelayCalculator>();
        TemplateTypes.Register<WaveDelayCalcultator>();
        TemplateTypes.Register<RandomDelayCalculator>();
        TemplateTypes.Register<MapTransformSelectionBounceAnimation>();
        TemplateTypes.Register<PropIconExtension>();
        TemplateTypes.Register<MapPropMarkerWidget>();
    }
}
