using System.Collections;
using System.Numerics;
using Engine;
using KestrelUI;

namespace VornikModules.GameCore.PlayLevel;

/// <summary>The game screen of a level: the pause button and the board, made from the board template.</summary>
public sealed class GameView : ExtensibleView<IGameViewExtension>, IRebuildableBoard
{
    public GameBoardBase? boardPrefab;
    public UIButton? pauseButton;

    GameBoardBase? board;

    /// <summary>Raised by a click on the pause button while it is shown.</summary>
    public event Action? PauseButtonClicked;

    public bool IsPauseButtonVisible
    {
        get => pauseButton != null && pauseButton.SceneObject.ActiveSelf;
        set => pauseButton?.SceneObject.SetActive(value);
    }

    /// <summary>Creates the level's board under the view, sized to it, and initializes it with the level.</summary>
    public GameBoardBase Initialize(ILevelProxy level)
    {
        var button = pauseButton ?? throw new InvalidOperationException($"The game view \"{SceneObject.Name}\" has no pause button.");
        var template = boardPrefab ?? throw new InvalidOperationException($"The game view \"{SceneObject.Name}\" has no board template.");
        Extension?.HandleSafeArea(button.SceneObject);
        button.clickOnEscapeKey = true;

        board = SceneObject.Instantiate(template);
        UIExtensions.SetLayerRecursively(board.SceneObject, SceneObject.Layer);
        board.Transform.SetParent(Transform, worldPositionStays: false);
        board.Transform.LocalPosition = Vector3.Zero;
        board.GetComponent<UIElement>()?.SetSizeAndDoLayout(GetElementSize());
        try
        {
            board.Initialize(level, ViewCamera, this);
        }
        catch
        {
            // A board that refused its level is not left half-built on the screen.
            SceneObject.Destroy(board.SceneObject);
            board = null;
            throw;
        }
        return board;
    }

    /// <summary>Routine on the template: readies what its board's opening for the level can have ahead (see <see cref="GameBoardBase.PrepareOpening"/>).</summary>
    public IEnumerator PrepareBoardOpening(ILevelProxy level)
    {
        if (boardPrefab != null) yield return boardPrefab.PrepareOpening(level);
    }

    public void RebuildFromEditor() => board?.RebuildFromEditor();

    /// <summary>The pause button's receiver method, wired by the template.</summary>
    public void PressedPause(UIEvent e)
    {
        if (IsPauseButtonVisible) PauseButtonClicked?.Invoke();
    }
}
