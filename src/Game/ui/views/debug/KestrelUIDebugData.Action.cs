public static partial class KestrelUIDebugData
{
    /// <summary>One recorded UI action.</summary>
    public sealed class Action
    {
        public readonly string action;
        /// <summary>The view names, bottom first, when the action was recorded.</summary>
        public readonly string[] viewStack;

        public Action(string action, string[] viewStack, int frame)
        {
            this.action = action;
            this.viewStack = viewStack;
            Frame = frame;
        }

        /// <summary>The engine's frame counter when the action was recorded.</summary>
        public int Frame { get; }
    }
}
