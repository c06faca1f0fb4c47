namespace KestrelUI;

public sealed partial class UIViewManager
{
    /// <summary>A view shown once and shared by the views that ask for it; it is drawn in the layer of its most recent user.</summary>
    public sealed class UIOverlay
    {
        public UIOverlay(UIView view) => View = view;

        public UIView View { get; }

        /// <summary>The views using the overlay, in the order they asked for it; the last is the top user.</summary>
        public readonly List<IUIView> layers = new();
    }
}
