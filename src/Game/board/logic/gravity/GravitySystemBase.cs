using ECS;

namespace Match3.Logic;

/// <summary>
/// One gravity step per update: every falling element, in the order it joined, gets one chance to move. An element
/// moved earlier in the step already stands in its new cell when later ones are tested.
/// </summary>
public abstract class GravitySystemBase : ECS.System, IGravitySystem
{
    /// <summary>Raised by gravity rules that animate a fall as a whole; the blast rule never does.</summary>
    public Action<bool> GravityStarted = _ => { };

    public Action<bool> GravityFinished = _ => { };

    /// <summary>True when some element moved in the latest step, so one more step follows the last landing.</summary>
    public bool AnyFalling { get; protected set; }

    public bool DiagonalGravityEnabled { get; set; }

    /// <summary>Pieces fall towards decreasing y.</summary>
    public virtual Point GetGravityDirection() => new(0, -1);

    /// <summary>Moves the element one step when it can; true when it moved.</summary>
    public abstract bool ApplyGravity(Entity entity);

    protected override void SetComponentTypes(ComponentList list) => list.Add<Gravity>().Add<CellElement>().Add<CellLayer>();

    protected internal override void Update(float dt)
    {
        AnyFalling = false;
        var entities = Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            if (ApplyGravity(entities[i]))
            {
                AnyFalling = true;
            }
        }
    }
}
