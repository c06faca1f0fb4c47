using Engine;
using KestrelUI;

namespace Match3.Visuals;

public sealed partial class CollectGoalAnimator
{
    /// <summary>Fixed places for a number of slots: the pivot shown while it is used and one element per slot.</summary>
    [Serializable]
    public sealed class Layout
    {
        public SceneObject? pivot;
        public List<UIElement> slots = new();
    }
}
