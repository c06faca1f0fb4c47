using ECS;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>
/// Builds the picture of a goal type as a visual entity: the type's template with its data, drawn in front and
/// ordered only by its sorting order, standing outside every board so that no board system takes it for a piece.
/// </summary>
public static class GoalImageBuilder
{
    /// <summary>A cell no board reaches.</summary>
    public static readonly Point OffBoard = new(int.MaxValue, int.MaxValue);

    public const int ImageSortingOrder = -2;

    /// <summary>The image entity, or none when the database has no template of the type.</summary>
    public static Entity? Create(World world, IEntityPrefabDatabase database, EntityType type, Colorable.ColorType? color, int hitpoints)
    {
        var prefab = database.FindPrefab(type.Id);
        if (prefab == null)
        {
            return null;
        }
        prefab.CreateCache();
        var entity = world.CreateEntity();
        prefab.AddToEntity(entity);
        entity.DeserializeComponentsFromJson(type.Data, false);

        entity.AddComponent<Transform2d>();
        var renderable = entity.AddComponent<Renderable>();
        renderable.PrefabId = type.Id;
        renderable.Visible = true;
        renderable.InFront = true;
        renderable.SortingOrder = ImageSortingOrder;
        renderable.OnlyUseSortingOrder = true;

        var health = entity.GetComponent<Health>() ?? entity.AddComponent<Health>();
        health.Hitpoints = hitpoints;

        var colorable = entity.GetComponent<Colorable>();
        if (colorable != null)
        {
            if (color.HasValue)
            {
                colorable.Color = color.Value;
            }
        }
        else if (entity.GetComponent<HittableColorer>() is { } colorer)
        {
            colorable = entity.AddComponent<Colorable>();
            colorable.Color = color ?? Colorable.ColorType.Random;
            colorer.Color(colorable);
        }

        var position = entity.GetComponent<BoardPosition>();
        if (position != null)
        {
            position.Position = OffBoard;
        }
        return entity;
    }

    /// <summary>The hit points a goal image of the type shows: what its scene template asks for, else 1.</summary>
    public static int HitpointsOf(string typeId) =>
        PieceSceneTemplates.Find(typeId)?.GetComponent<VisualCollectGoalHealth>()?.CollectGoalHealth ?? 1;
}
