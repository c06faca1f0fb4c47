using System.Numerics;
using Engine;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>Marks the root object of an area scene.</summary>
public sealed class MapArea : Component { }

/// <summary>Marks a dynamic area.</summary>
public sealed class MapDynamicArea : Component { }

/// <summary>Marks high-definition content.</summary>
public sealed class MapHDElement : MapComponent { }

/// <summary>An object that the story's iris view can centre on.</summary>
public abstract class IMapIrisTarget : MapComponent
{
    public abstract Vector3 GetWorldPosition();
}

/// <summary>The map's template placeholder: creates its template's instance with the component and destroys it with it.</summary>
public class MapInstantiator : global::KestrelUI.Instantiator { }
