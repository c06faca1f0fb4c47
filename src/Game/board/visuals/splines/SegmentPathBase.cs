using System.Numerics;
using Engine;

namespace Match3.Visuals;

/// <summary>A path of points that a strip mesh can follow; it tells when its points were rebuilt.</summary>
public abstract class SegmentPathBase : Behaviour
{
    public abstract event Action OnPathBuilt;

    public abstract IEnumerable<Vector3> GetPoints();
}
