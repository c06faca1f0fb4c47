using Engine;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>The marker of a gravitation cell, shown only in the level editor.</summary>
public sealed class VisualGravitation : VisualComponent<Gravitation>
{
    [SerializeField] SceneObject? editorOnlyRoot;

    public SceneObject? EditorOnlyRoot { get => editorOnlyRoot; set => editorOnlyRoot = value; }

    protected override void OnCreated(Gravitation component)
    {
        if (EditorMode)
        {
            return;
        }
        if (editorOnlyRoot != null)
        {
            SceneObject.Destroy(editorOnlyRoot);
        }
        Enabled = false;
    }
}
