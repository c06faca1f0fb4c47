using ECS;

namespace Match3.Visuals;

public abstract partial class VisualSystem
{
    /// <summary>
    /// The half in the logic world; every world callback goes to the owner's logic slot. A logic world kept for the
    /// next level keeps its halves, let go by their owners, and the next board's systems of the same kinds take them
    /// over: the world's systems, and the steps it found for them, stay as they were.
    /// </summary>
    public sealed class LogicSystem : ECS.System
    {
        readonly Type ownerType;
        VisualSystem? owner;

        public LogicSystem(VisualSystem owner)
        {
            this.owner = owner;
            ownerType = owner.GetType();
        }

        /// <summary>A half of that owner's kind that its owner let go, given to the owner; none when the world has none.</summary>
        internal static LogicSystem? TakeOver(World logicWorld, VisualSystem owner)
        {
            foreach (var system in logicWorld.Systems)
            {
                if (system is LogicSystem { owner: null } half && half.ownerType == owner.GetType())
                {
                    half.owner = owner;
                    // The new owner starts as a new half would, at the world's next initialization.
                    logicWorld.InitializeAgain(half);
                    return half;
                }
            }
            return null;
        }

        /// <summary>Lets the owner go as the world's end would, and leaves the half doing nothing until it is taken over.</summary>
        internal void Release()
        {
            owner?.LogicDestroy();
            owner = null;
        }

        // A half without an owner has its slots only so that its world's steps stay valid for the next owner.
        protected override void SetComponentTypes(ComponentList list) => owner?.SetLogicComponentTypes(list);

        protected internal override void EntityAdded(Entity entity) => owner?.LogicEntityAdded(entity);

        protected internal override void EntityRemoved(Entity entity) => owner?.LogicEntityRemoved(entity);

        protected internal override void Initialize(World world) => owner?.LogicInitialize(world);

        protected internal override void Destroy() => owner?.LogicDestroy();

        protected internal override void Update(float dt) => owner?.LogicStep(dt);

        protected internal override void WorldCleared() => owner?.LogicWorldCleared();
    }

    /// <summary>The half in the visual world, named after the owning behaviour's class.</summary>
    public sealed class Visual : ECS.System
    {
        readonly VisualSystem owner;
        readonly string name;

        public Visual(VisualSystem owner, string name)
        {
            this.owner = owner;
            this.name = name;
        }

        protected override void SetComponentTypes(ComponentList list) => owner.SetVisualComponentTypes(list);

        protected internal override void EntityAdded(Entity entity) => owner.VisualEntityAdded(entity);

        protected internal override void EntityRemoved(Entity entity) => owner.VisualEntityRemoved(entity);

        protected internal override void Initialize(World world) => owner.VisualInitialize(world);

        protected internal override void Destroy() => owner.VisualDestroy();

        protected internal override void Update(float dt) => owner.VisualStep(dt);

        protected internal override void WorldCleared() => owner.VisualWorldCleared();

        public override string ToString() => base.ToString() + " " + name;
    }
}
