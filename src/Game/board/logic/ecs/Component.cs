using System.Runtime.CompilerServices;

namespace ECS;

/// <summary>
/// What every component class shares, apart from its type: the owning entity. The world's hot paths (filling a
/// reused piece's slots, freeing them) call through this class, where a virtual call is cheaper than one through the
/// interface that many component types implement.
/// </summary>
public abstract class Component : IComponent
{
    private protected Entity? entity;
    readonly int hash = IdentityHash.Next();
    // Found once per object (they are reused, turn after turn) rather than at every removal; it fits beside the hash,
    // so a component is no larger for it.
    readonly bool reusable;

    private protected Component() => reusable = this is IReusableComponent;

    /// <summary>Whether it is of a class whose objects a world may hand out again.</summary>
    internal bool IsReusable => reusable;

    public override int GetHashCode() => hash;

    /// <summary>Grows with every component made: those made one after another have numbers one after another.</summary>
    internal int MadeAs => hash;

    public bool BelongsTo(Entity owner) => ReferenceEquals(entity, owner);

    /// <summary>
    /// Puts every field back as a new instance has it, listeners dropped; false when it cannot be, and then it is not
    /// reused. Every <see cref="IReusableComponent"/> class overrides it; a virtual call, since a world frees a dozen
    /// components per removed piece.
    /// </summary>
    public virtual bool TryResetForReuse() => false;

    /// <summary>
    /// Puts the component into its owner's slot. An override answers what a live entity holds (a component it replaces,
    /// the piece's groups or merges, a Random colour to watch) and must leave a fresh component joining an entity that
    /// holds nothing as <see cref="JoinEmptyEntity"/> does: a piece made from its template joins that way.
    /// </summary>
    public virtual void SetEntity(Entity? owner) => entity = owner;

    /// <summary>Joins a fresh component (new, or reset for reuse) to an entity that holds no component yet.</summary>
    internal void JoinEmptyEntity(Entity owner) => entity = owner;

    public abstract void CloneInternal(IComponent source);
}

/// <summary>Base of every component class: keeps the owning entity and copies template values through <see cref="Clone"/>.</summary>
public abstract class Component<T> : Component where T : Component<T>
{

    /// <summary>The owning entity. Template components built from JSON have none.</summary>
    public Entity Entity => entity ?? ThrowNoEntity();

    public bool HasEntity => entity != null;

    // Apart from the getter, which the pieces' hot paths read all the time, so that the getter stays small enough to inline.
    static Entity ThrowNoEntity() => throw new InvalidOperationException(
        $"This {typeof(T).Name} belongs to no entity; only components added to an entity have one.");

    /// <summary>Puts the owning entity into its world's watch for this component type, where the world keeps one.</summary>
    protected void AskToBeLookedAt() => entity?.World?.AskToBeLookedAt(ComponentHelper.Id<T>.Value, entity);

    public override void CloneInternal(IComponent source)
    {
        // Every piece copies its template's components: both are of one sealed class, and comparing the classes
        // is cheaper than the general type test that shared generic code makes.
        if (source.GetType() == GetType())
        {
            Clone(Unsafe.As<T>(source));
            return;
        }
        if (source is not T typed)
        {
            throw new InvalidCastException(
                $"Cannot clone a {source.GetType().Name} into a {typeof(T).Name}; clone only components of one type.");
        }
        Clone(typed);
    }

    /// <summary>Copies whatever of its state a template carries.</summary>
    public abstract void Clone(T source);
}
