using Engine;

namespace KestrelUI;

public sealed partial class UIViewManager
{
    /// <summary>
    /// The instances of one view template: idle ones wait inactive under the pool root and are handed out first
    /// in, first out. A template that pools 0 instances has each instance destroyed when it comes back.
    /// </summary>
    public sealed class ViewPool
    {
        readonly Queue<UIView> available = new();
        readonly List<UIView> used = new();
        Transform? root;

        public ViewPool(UIView template, Transform root)
        {
            ArgumentNullException.ThrowIfNull(template);
            ArgumentNullException.ThrowIfNull(root);
            Template = template;
            this.root = root;
            for (int i = 0; i < template.PoolingAmount; i++) CreateIdleInstance();
        }

        /// <summary>The view the instances are copied from.</summary>
        public UIView? Template { get; internal set; }

        /// <summary>When set, the first release destroys the pool with all its instances.</summary>
        public bool deleteOnUsedOnce;

        public int AvailableCount => available.Count;

        public int UsedCount => used.Count;

        /// <summary>The oldest idle instance, made first when none is idle; active and counted as used.</summary>
        public UIView Obtain()
        {
            UIView? view = null;
            while (view == null)
            {
                // An idle instance can only be gone if something destroyed it behind the pool's back.
                if (available.Count == 0) CreateIdleInstance();
                view = available.Dequeue();
            }
            used.Add(view);
            view.SceneObject.SetActive(true);
            return view;
        }

        /// <summary>Takes back an instance this pool handed out; false, doing nothing, for any other view.</summary>
        public bool Release(UIView view)
        {
            if (!used.Remove(view)) return false;
            view.ReleasedToPool();
            view.SceneObject.SetActive(false);
            view.Transform.SetParent(root, worldPositionStays: false);
            if (Template != null && Template.PoolingAmount != 0) available.Enqueue(view);
            else SceneObject.Destroy(view.SceneObject);
            if (deleteOnUsedOnce) DestroyAll();
            return true;
        }

        /// <summary>Destroys every idle and handed-out instance and forgets the template.</summary>
        public void DestroyAll()
        {
            foreach (var view in available) SceneObject.Destroy(view.SceneObject);
            foreach (var view in used) SceneObject.Destroy(view.SceneObject);
            available.Clear();
            used.Clear();
            Template = null;
            root = null;
        }

        void CreateIdleInstance()
        {
            var template = Template ?? throw new InvalidOperationException("This view pool was destroyed; it makes no more views.");
            var view = SceneObject.Instantiate(template, root);
            view.SceneObject.Name = template.Name;
            view.SceneObject.SetActive(false);
            view.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            available.Enqueue(view);
        }
    }
}
