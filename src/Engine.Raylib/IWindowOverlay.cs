namespace Engine.Raylib;

/// <summary>Something the window draws over the game after each frame, such as a developer tool.</summary>
public interface IWindowOverlay
{
    /// <summary>While true the game gets no input: the overlay takes it.</summary>
    bool CapturesInput { get; }

    /// <summary>Draws the overlay and reads its own input; called once a frame, over the game's picture.</summary>
    void Draw();
}
