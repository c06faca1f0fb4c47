using Engine;
using Match3.Visuals;

namespace Game.Tests.Board.Visuals.Simulation;

/// <summary>
/// The merge pull and the tap wobble, from their own content files, placed after the shipped board's other
/// systems, which is where the board template carries them.
/// </summary>
internal static class BoardAnimators
{
    public const string Merger = "Board/Animations/PieceMerger";
    public const string Wobbler = "Board/Animations/PieceWobbler";

    public static void Add(SceneObject root)
    {
        BoardTemplateTypes.Register();
        var systems = root.Transform.Find("Systems") ?? throw new InvalidOperationException("The board template has no Systems object.");
        foreach (var path in new[] { Merger, Wobbler })
        {
            var template = Resources.Load<SceneObject>(path) ?? throw new InvalidOperationException($"{path} did not load.");
            SceneObject.Instantiate(template, systems).Name = template.Name;
        }
    }

    public static T System<T>(this BoardHarness board) where T : class, IVisualSystem =>
        board.Visual.VisualSystems.OfType<T>().Single();
}
