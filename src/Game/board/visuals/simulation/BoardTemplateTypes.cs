/*
 * Registers by type the behaviours that board and piece scene templates may contain, so that
 * loading a template can create them. PieceSceneTemplates.Find calls it just before loading a
 * piece's template; a behaviour newly used in a template has to be registered by then. UI, piece
 * and goal behaviours come from their own lists, called from here.
 */
using Engine;
using KestrelUI;

namespace Match3.Visuals;

/// <summary>The behaviours that the board's scene template and the piece templates may create.</summary>
public static class BoardTemplateTypes
{
    /// <summary>
    /// Runs again on every piece lookup that passes the id check, so whatever is added here must
    /// tolerate being repeated.
    /// </summary>
    public static void Register()
    {
        UITemplateTypes.Register();
        // The order of registration does not set the order of updates: BlastVisualLevelSimulation
        // gathers its systems from the template's hierarchy.
        TemplateTypes.Register<BlastVisualLevelSimulation>();
        TemplateTypes.Register<VisualAlignSystem>();
        TemplateTypes.Register<BlastVisualGravitySystem>();
        TemplateTypes.Register<ForceSystem>();
        TemplateTypes.Register<ZSorterSystem>();
        TemplateTypes.Register<ZSorterLayerOnTopSystem>();
        TemplateTypes.Register<VisualShufflerAnimator>();
        TemplateTypes.Register<VisualCellElementAligner>();
        TemplateTypes.Register<VisualZModifier>();
        TemplateTypes.Register<VisualInfront>();
        TemplateTypes.Register<VisualHorizontalOrder>();
        TemplateTypes.Register<VisualInitialObjectState>();
        TemplateTypes.Register<VisualGravitation>();
        TemplateTypes.Register<VisualColorableSprite>();
        PieceVisualTemplateTypes.Register();
        TemplateTypes.Register<BoardEdgeSystem>();
        TemplateTypes.Register<BoardEdgeCellSystem>();
        TemplateTypes.Register<VisualEdge>();
        TemplateTypes.Register<CellBackgroundSystem>();
        // Optional in a template: the simulation looks for it on the board root and carries on
        // without it.
        TemplateTypes.Register<CellRegionOverlaySystem>();
        TemplateTypes.Register<AttackCellIndicatorSystem>();
        TemplateTypes.Register<BlastPieceMergerAnimator>();
        TemplateTypes.Register<PieceClickWobblerSystem>();
        TemplateTypes.Register<VisualGravitationParticleSystem>();
        GoalTemplateTypes.Register();
        // Blocker meshes
        TemplateTypes.Register<SpreadableVisualSystem>();
        TemplateTypes.Register<SpreadableMesh>();
        TemplateTypes.Register<VisualContiguousBlocker>();
        TemplateTypes.Register<VisualEdgeBlocker>();
        TemplateTypes.Register<VisualCarpet>();
    }
}
