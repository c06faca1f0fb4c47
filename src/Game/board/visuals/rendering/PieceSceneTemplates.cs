using Engine;

namespace Match3.Visuals;

/// <summary>Where the scene template that shows a piece id is kept: "Board/Pieces/{id}" in the resources.</summary>
public static class PieceSceneTemplates
{
    public const string Folder = "Board/Pieces/";

    /// <summary>The template of the id, or none when the game has no picture for it.</summary>
    public static SceneObject? Find(string id)
    {
        if (id.Length == 0 || id.Contains('/') || id.Contains('\\') || id.Contains(".."))
        {
            return null;
        }
        BoardTemplateTypes.Register();
        return Resources.Load<SceneObject>(Folder + id);
    }
}
