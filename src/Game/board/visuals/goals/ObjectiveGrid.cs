using ECS;
using Engine;
using KestrelUI;
using Match3.Logic;

namespace Match3.Visuals.UI;

/// <summary>
/// A level's goals drawn outside any board (the level-start view, the out-of-moves view, a tournament's
/// objective): the goal animator on the same object runs in a private world of its own, so each goal looks as it
/// does beside the board. A still picture: the world is updated twice when it is built and never again.
/// </summary>
public sealed class ObjectiveGrid : Behaviour
{
    [NotCloned] IEntityPrefabDatabase? database;
    [NotCloned] World? world;

    /// <summary>The templates of the goal images.</summary>
    public IEntityPrefabDatabase? Database { get => database; set => database = value; }

    /// <summary>The grid's private world, both its logic and its visual world.</summary>
    public World? World => world;

    /// <param name="collectGoalFunction">
    /// The running board's goal of a type, to show what is still missing; none to show the level's full counts.
    /// </param>
    public void Initialize(Level level, Func<EntityType, CollectGoal?>? collectGoalFunction)
    {
        ArgumentNullException.ThrowIfNull(level);
        var templates = database ?? throw new InvalidOperationException($"{SceneObject.Name}: the objective grid has no Database; set it before Initialize.");
        var animator = GetComponent<CollectGoalAnimator>()
            ?? throw new InvalidOperationException($"{SceneObject.Name}: the objective grid needs a CollectGoalAnimator on its object.");
        world?.Destroy();

        world = new World();
        var runner = new EventRunner { Instant = true };
        var render = world.AddSystem(new RenderSystem());
        render.Initialize(templates, runner, false);
        animator.EntityPrefabDatabase = templates;
        animator.SetEventRunner(runner);
        animator.AddToLogic(world);
        animator.AddToVisual(world);
        render.ObjectInstantiated += RenderSystemOnObjectInstantiated;

        for (int i = 0; i < level.collectGoals.Count; i++)
        {
            var levelGoal = level.collectGoals[i];
            var entity = world.CreateEntity();
            var goal = entity.AddComponent<CollectGoal>();
            goal.GoalType = levelGoal.type;
            goal.Goal = levelGoal.GetGoal(level.difficulty);
            goal.Order = i;
            entity.AddComponent<Identifiable>().Id = levelGoal.type.Id;
            entity.AddComponent<Renderable>().PrefabId = levelGoal.type.Id;
            entity.AddComponent<Transform2d>();
            // A board that knows no goal of the type leaves the level's full count showing.
            var live = collectGoalFunction?.Invoke(levelGoal.type);
            if (live != null)
            {
                goal.Amount = live.Amount;
                goal.Goal = live.Goal;
            }
        }
        world.Update(0f);
        world.Update(0f);
        // Nothing steps the still picture again: its check marks show filled.
        animator.CompleteSlotAnimations();
    }

    public void RenderSystemOnObjectInstantiated(SceneObject obj) => UIExtensions.SetLayerRecursively(obj, SceneObject.Layer);

    protected override void OnDestroy()
    {
        world?.Destroy();
        world = null;
    }
}
