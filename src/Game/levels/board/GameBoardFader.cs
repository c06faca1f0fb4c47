/*
 * Plays one fade over the whole board on a fiber of its own. Initialize supplies the visuals and
 * the fiber, StartFade runs FadeBoard on it, and Destroy cuts it short. FadeBoard waits for the
 * first piece to have an instance, sorts the renderers into background and pieces, remembers their
 * materials, swaps in two shared copies and animates one amount on each copy. The exit handler
 * undoes the swap however the fiber ends, so the list of remembered materials has to stay in step
 * with the two renderer lists.
 */
using System.Collections;
using ECS;
using Engine;
using Fibers;
using Match3.Logic;
using Match3.Visuals;

/// <summary>
/// Reveals or hides the board's cells and pieces: every renderer draws, for the length of the fade, with a copy
/// of a reveal material that keeps the renderer's own texture in a property block, and gets its own material back
/// when the fade ends or is cut short. Goal pieces keep their look; board edges and teleports fade with the cells.
/// </summary>
public sealed class GameBoardFader : Behaviour
{
    const string PositionXProperty = "_PositionX";
    const string PositionYProperty = "_PositionY";

    [SerializeField] Material? backgroundFadeMaterial;
    [SerializeField] Material? piecesFadeMaterial;
    [SerializeField] AnimationCurve? backgroundFadeCurve;
    [SerializeField] AnimationCurve? piecesFadeCurve;
    [SerializeField] SceneObject? pivotToHideAtTheEnd;

    [NotCloned] VisualLevelSimulationBase? visualLevelSimulation;
    [NotCloned] Fiber? boardFadeFiber;

    public Material? BackgroundFadeMaterial { get => backgroundFadeMaterial; set => backgroundFadeMaterial = value; }

    public Material? PiecesFadeMaterial { get => piecesFadeMaterial; set => piecesFadeMaterial = value; }

    public AnimationCurve? BackgroundFadeCurve { get => backgroundFadeCurve; set => backgroundFadeCurve = value; }

    public AnimationCurve? PiecesFadeCurve { get => piecesFadeCurve; set => piecesFadeCurve = value; }

    public SceneObject? PivotToHideAtTheEnd { get => pivotToHideAtTheEnd; set => pivotToHideAtTheEnd = value; }

    public bool IsFading => boardFadeFiber is { IsTerminated: false };

    public void Initialize(VisualLevelSimulationBase simulation)
    {
        visualLevelSimulation = simulation;
        // Runs in the Update bucket, so the fade advances by itself and StartFade can return at
        // once.
        boardFadeFiber = new Fiber(FiberBucket.Update);
    }

    /// <summary>Starts the fade, ending one still running first so its renderers get their materials back.</summary>
    public void StartFade()
    {
        var fiber = boardFadeFiber ?? throw new InvalidOperationException("Initialize the board fader before starting a fade.");
        fiber.Terminate();
        fiber.Start(FadeBoard());
    }

    public void Destroy() => boardFadeFiber?.Terminate();

    public IEnumerator FadeBoard()
    {
        var simulation = visualLevelSimulation ?? throw new InvalidOperationException("Initialize the board fader before fading.");
        // Works on copies because the fade changes the reveal amount, which would otherwise be
        // written into the material set on the template.
        var backgroundCopy = new Material(Require(backgroundFadeMaterial, nameof(backgroundFadeMaterial)));
        var piecesCopy = new Material(Require(piecesFadeMaterial, nameof(piecesFadeMaterial)));

        // The count is tested first because FirstInstance reads entity 0. Collecting before an
        // instance exists would find no renderers to fade.
        while (simulation.Render.Entities.Count == 0 || FirstInstance(simulation) == null)
        {
            yield return null;
        }

        var background = new List<Renderer>();
        var pieces = new List<(Renderer Renderer, System.Numerics.Vector3 Centre)>();
        CollectRenderers(simulation, background, pieces);
        // Filled with the background first and the pieces second; the exit handler reads it back
        // with one running index in that same order.
        var sharedMaterials = new List<Material?[]>(background.Count + pieces.Count);
        foreach (var renderer in background)
        {
            sharedMaterials.Add(renderer.SharedMaterials);
        }
        foreach (var (renderer, _) in pieces)
        {
            sharedMaterials.Add(renderer.SharedMaterials);
        }

        // Registered after the materials are recorded and before the first one is swapped, so a
        // fade terminated at any later point is undone as well.
        yield return new Fiber.OnExit(() =>
        {
            int i = 0;
            foreach (var renderer in background)
            {
                Restore(renderer, sharedMaterials[i++]);
            }
            foreach (var (renderer, _) in pieces)
            {
                Restore(renderer, sharedMaterials[i++]);
            }
            if (pivotToHideAtTheEnd != null)
            {
                pivotToHideAtTheEnd.SetActive(false);
            }
            // The copies go last, when no restored renderer uses them any more.
            SceneObject.Destroy(backgroundCopy);
            SceneObject.Destroy(piecesCopy);
        });

        var block = new MaterialPropertyBlock();
        // The background goes before the pieces, so the shared block holds no piece position yet
        // when it is applied here.
        foreach (var renderer in background)
        {
            Reveal(renderer, backgroundCopy, block);
        }
        foreach (var (renderer, centre) in pieces)
        {
            // All renderers of one piece get the same centre, so the piece is revealed as a whole
            // instead of each part around its own middle.
            block.SetFloat(PositionXProperty, centre.X);
            block.SetFloat(PositionYProperty, centre.Y);
            Reveal(renderer, piecesCopy, block);
        }

        yield return FiberHelper.RunParallel(
            FadeAlong(backgroundCopy, backgroundFadeCurve),
            FadeAlong(piecesCopy, piecesFadeCurve));
    }

    /// <summary>
    /// Null when the first entity has no Renderable or its instance is not there yet; needs at
    /// least one entity.
    /// </summary>
    static SceneObject? FirstInstance(VisualLevelSimulationBase simulation) =>
        simulation.Render.Entities[0].GetComponent<Renderable>()?.Instance;

    static void CollectRenderers(VisualLevelSimulationBase simulation, List<Renderer> background,
        List<(Renderer, System.Numerics.Vector3)> pieces)
    {
        var systems = simulation.SceneObject.GetComponentsInChildren<VisualSystem>(includeInactive: true);
        foreach (var system in systems)
        {
            if (system is CellBackgroundSystem)
            {
                system.SceneObject.GetComponentsInChildren(background, includeInactive: true);
            }
        }
        foreach (var system in systems)
        {
            // Indicators are taken from the system's own list and fade with the background.
            if (system is CollectableIndicatorSystem indicators)
            {
                foreach (var indicator in indicators.SpawedIndicators)
                {
                    indicator.GetComponentsInChildren(background, includeInactive: true);
                }
            }
        }

        var found = new List<Renderer>();
        foreach (var entity in simulation.Render.Entities)
        {
            var renderable = entity.GetComponent<Renderable>();
            var instance = renderable?.Instance;
            // Entities without an instance have nothing to draw, and goals are left out so that
            // their materials are not touched.
            if (instance == null || IsGoal(entity))
            {
                continue;
            }
            found.Clear();
            instance.GetComponentsInChildren(found, includeInactive: true);
            // These join the background list, which has no centre, and so follow the background's
            // curve.
            if (renderable!.PrefabId is "BoardEdge" or "Teleport")
            {
                background.AddRange(found);
                continue;
            }
            // The bounds below start from found[0], which an instance without renderers does not
            // have.
            if (found.Count == 0)
            {
                continue;
            }
            // Starts from a real renderer, so the origin is not drawn into the box. Renderers
            // spanning x 2 to 4 and 3 to 6 give 2 to 6, with the centre at 4.
            var bounds = found[0].Bounds;
            foreach (var renderer in found)
            {
                bounds = bounds.Encapsulate(renderer.Bounds);
            }
            foreach (var renderer in found)
            {
                pieces.Add((renderer, bounds.Center));
            }
        }
    }

    static bool IsGoal(Entity visualEntity)
    {
        // A visual entity may point to its logic entity, which can be the one carrying the goal;
        // without a reference the entity stands for itself, and both are checked.
        var logicEntity = visualEntity.GetComponent<EntityReference>()?.Reference ?? visualEntity;
        return logicEntity.HasComponent<CollectGoal>() || visualEntity.HasComponent<CollectGoal>();
    }

    static void Reveal(Renderer renderer, Material fadeMaterial, MaterialPropertyBlock block)
    {
        // A renderer without a material draws nothing; the fade material would make it draw.
        if (renderer.SharedMaterial == null)
        {
            return;
        }
        // The texture is read before the next line replaces the material it comes from.
        block.SetTexture(Material.MainTextureProperty, renderer.SharedMaterial?.MainTexture);
        renderer.SharedMaterial = fadeMaterial;
        renderer.SetPropertyBlock(block);
    }

    static void Restore(Renderer renderer, Material?[] materials)
    {
        // A piece can leave the board during the fade, and its renderer then has nothing to
        // restore.
        if (renderer == null)
        {
            return;
        }
        // Removes the texture and position set for the fade, which would otherwise keep overriding
        // the restored materials.
        renderer.SetPropertyBlock(null);
        renderer.SharedMaterials = materials;
    }

    /// <summary>
    /// One value on the shared copy moves every renderer drawn with it, so the renderers need no
    /// update of their own each frame. Without a curve the duration is 0.
    /// </summary>
    static IEnumerator FadeAlong(Material material, AnimationCurve? curve) =>
        FiberAnimation.Animate(curve?.LastKeyTime ?? 0f, curve,
            amount => material.SetFloat(Shader.RevealAmountProperty, amount), false);

    T Require<T>(T? value, string name) where T : class =>
        value ?? throw new InvalidOperationException($"The board fader on {SceneObject.Name} has no {name}; set it on the board's template.");
}
