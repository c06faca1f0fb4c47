using System.Numerics;
using Engine;
using KestrelUI;

namespace Pellmoor.Boot;

/// <summary>
/// A mouse click that a trace plays through its scripted input, a step a frame: after a few frames for the target to
/// settle into its place, the pointer arrives on it a frame before it presses, and lifts the frame after, as a mouse does.
/// </summary>
internal sealed class ScriptedClick(ScriptedInputSource input)
{
    // A button settles into its place a few frames after its view shows.
    const int FramesBeforeAClick = 10;

    Camera? camera;
    Func<Vector3>? target;
    int framesLeft = -1;

    /// <summary>The scripted input it plays through, for the trace's other keys and touches.</summary>
    public ScriptedInputSource Source => input;

    public bool Running => framesLeft >= 0;

    /// <summary>Clicks the middle of <paramref name="button"/> as its view's camera shows it.</summary>
    public void Start(UIView view, SceneObject button) => Start(view.ViewCamera, () => button.Transform.Position);

    /// <summary>Clicks where <paramref name="viewCamera"/> shows the point of the world that <paramref name="world"/> gives.</summary>
    public void Start(Camera? viewCamera, Func<Vector3> world)
    {
        (camera, target) = (viewCamera, world);
        framesLeft = FramesBeforeAClick;
    }

    public void Step()
    {
        if (framesLeft < 0) return;
        framesLeft--;
        if (framesLeft == 2 && camera != null)
        {
            var screen = camera.WorldToScreenPoint(target!());
            input.MousePosition = new Vector2(screen.X, screen.Y);
        }
        else if (framesLeft == 1) input.MouseButtonsHeld = 1;
        else if (framesLeft == 0)
        {
            input.MouseButtonsHeld = 0;
            framesLeft = -1;
        }
    }
}
