/*
 * Plays the flight of an item's icons between two points. The constructor builds the icons hidden;
 * AnimateFlyingItems gives each icon it needs a delayed routine and runs these in parallel. As a
 * routine ends, its exit handler advances Progress, which the caller reads between steps to move a
 * counter.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;

namespace VornikModules.GameCore.Inventory;

/// <summary>
/// Up to five icons that set off one after another and fly along an eased curve; each is destroyed as it
/// lands, so one animator serves one flight.
/// </summary>
public sealed class FlyingItemsAnimator : IFlyingItemsAnimator
{
    public const int MAX_ITEMS = 5;
    public const string IconName = "flyingSprite";

    readonly SceneObject[] icons = new SceneObject[MAX_ITEMS];
    readonly AnimationCurve curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public FlyingItemsAnimator(InventoryItemMetaData metaData, float size, int layer)
    {
        ArgumentNullException.ThrowIfNull(metaData);
        for (int i = 0; i < MAX_ITEMS; i++)
        {
            var icon = new SceneObject(IconName);
            var sprite = icon.AddComponent<UISprite>();
            metaData.ConfigureSprite(sprite);
            sprite.KeepAspect = true;
            icon.Transform.LocalScale = new Vector3(size, size, 1f);
            UIExtensions.SetLayerRecursively(icon, layer);
            icon.SetActive(false);
            icons[i] = icon;
        }
    }

    public event Action<Transform> ItemCreated = delegate { };

    public event Action<Transform> ItemDestroyed = delegate { };

    public float Progress { get; private set; }

    public IEnumerator AnimateFlyingItems(InventoryItem item, int layer, Vector3 sourcePos, Vector3 destPos, int visibleItems)
    {
        // An amount of 0 still flies one icon and 200 flies five; unlimited lives fly one whatever
        // the amount.
        int n = item == InventoryItem.UnlimitedLives ? 1 : Math.Clamp(visibleItems, 1, MAX_ITEMS);
        float duration = curve.Duration();
        var flights = new IEnumerator[n];
        for (int i = 0; i < n; i++) flights[i] = FlyIcon(i, n, duration, sourcePos, destPos);
        // The icons never used are not needed any more.
        for (int i = n; i < MAX_ITEMS; i++) SceneObject.Destroy(icons[i]);
        yield return FiberHelper.RunParallel(flights);
    }

    IEnumerator FlyIcon(int index, int count, float duration, Vector3 source, Vector3 destination)
    {
        var icon = icons[index];
        // With 4 icons and a duration of 1 the waits are 0, 0.125, 0.25 and 0.375, so the last
        // icon sets off before the first lands.
        if (index > 0) yield return FiberHelper.Wait(duration / count * 0.5f * index);
        yield return new Fiber.OnExit(() =>
        {
            // Raised before the destruction, so listeners still get a live transform.
            ItemDestroyed(icon.Transform);
            SceneObject.Destroy(icon);
            // Later icons start later and fly equally long, so they land in index order and
            // Progress rises: 0.25, 0.5, 0.75, 1 for 4 icons.
            Progress = (index + 1f) / count;
        });
        icon.SetActive(true);
        ItemCreated(icon.Transform);
        yield return FiberAnimation.MoveTransform(icon.Transform, source, destination, curve, duration);
    }
}
