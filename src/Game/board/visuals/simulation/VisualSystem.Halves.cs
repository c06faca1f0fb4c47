using ECS;

namespace Match3.Visuals;

public abstract partial class VisualSystem
{
    /// <summary>The half in the logic world; every world callback goes to the owner's logic slot.</summary>
    public sealed class LogicSystem : ECS.System
    {
        readonly VisualSystem owner;

        public LogicSystem(VisualSystem owner) => this.owner = owner;

        protected override void SetComponentTypes(ComponentList list) => owner.SetLogicComponentTypes(list);

        protected internal override void EntityAdded(Entity entity) => owner.LogicEntityAdded(entity);

        protected internal override void EntityRemoved(Entity entity) => owner.LogicEntityRemoved(entity);

        protected internal override void Initialize(World world) => owner.LogicInitialize(world);

        protected internal override void Destroy() => owner.LogicDestroy();

        protected internal override void Update(float dt) => owner.LogicStep(dt);

        protected internal override void WorldCleared() => owner.LogicWorldCleared();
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
