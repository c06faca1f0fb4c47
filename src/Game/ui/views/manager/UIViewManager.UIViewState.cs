using System.Collections;

namespace KestrelUI;

public sealed partial class UIViewManager
{
    /// <summary>The handle of a shown view: its closing result arrives once the view has closed and been released.</summary>
    public interface UIViewState
    {
        IUIView View { get; }

        /// <summary>The value the view was closed with, or the integer 0 when it closed without one; null until released.</summary>
        object? ClosingResult { get; }

        /// <summary>Routine that ends once <see cref="ClosingResult"/> is set, never in the frame of the close itself.</summary>
        IEnumerator WaitForClose();
    }

    /// <summary>A handle that knows the view's own type.</summary>
    public interface IUIViewStateGeneric<out T> : UIViewState where T : UIView
    {
        new T View { get; }
    }

    /// <summary>
    /// A handle on one view. It listens for the view's release and then takes its result; a view may have
    /// several handles, and each gets the result.
    /// </summary>
    public sealed class UIViewStateGeneric<T> : IUIViewStateGeneric<T> where T : UIView
    {
        static readonly object NoResult = 0;

        readonly UIViewManager manager;

        public UIViewStateGeneric(UIViewManager manager, T view)
        {
            ArgumentNullException.ThrowIfNull(manager);
            ArgumentNullException.ThrowIfNull(view);
            this.manager = manager;
            View = view;
            manager.OnViewWillRelease += HandleViewRelease;
        }

        public T View { get; }

        IUIView UIViewState.View => View;

        public object? ClosingResult { get; private set; }

        public IEnumerator WaitForClose()
        {
            while (ClosingResult == null) yield return null;
        }

        void HandleViewRelease(IUIView releasedView)
        {
            if (!ReferenceEquals(releasedView, View)) return;
            manager.OnViewWillRelease -= HandleViewRelease;
            ClosingResult = View.ClosingResult ?? NoResult;
        }
    }
}
