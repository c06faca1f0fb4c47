using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;
using Vornik;
using VornikModules.Pooling;
using VornikModules.GameCore.Inventory;

namespace VornikModules.GameCore.AftermathForTessel;

/// <summary>
/// Flies aftermath coins in pairs along arcs from a spawn line to a target, each coin borrowed from a pool and
/// given back when it lands or when its flight is cut short.
/// </summary>
public class CoinAnimator : Behaviour, IFlyingItemsAnimator
{
    public SceneObject? coinTemplate;
    public int poolSize = 50;
    public float flyDuration = 1f;
    public float flyHeight = 100f;
    public Vector2 flyHeightRandomOffset;
    public Vector2 flyHorizontalRandomOffset;
    public Vector2 scaleRandomOffset = Vector2.One;
    public AnimationCurve? movementCurve;
    public AnimationCurve? scaleCurve;
    public AnimationCurve? horizontalCurve;
    public AnimationCurve? spawnPositionCurve;
    public UIElement? spawnArea;

    [NotCloned] SceneObjectPool? coinPool;

    public event Action CoinLanded = static () => { };

    // Part of the flying-animator contract; coins here are pooled, not created per flight.
    public event Action<Transform> ItemCreated { add { } remove { } }

    public event Action<Transform> ItemDestroyed { add { } remove { } }

    /// <summary>The share of the current batch that has landed, as the last landed coin set it.</summary>
    public float Progress { get; private set; }

    public void Initialize()
    {
        if (coinTemplate == null) throw new InvalidOperationException($"The coin animator '{SceneObject.Name}' has no coin template.");
        coinPool = new SceneObjectPool(coinTemplate, poolSize);
        coinPool.SetLayer(SceneObject.Layer);
    }

    public void Destroy()
    {
        coinPool?.Destroy();
        coinPool = null;
    }

    public IEnumerator AnimateFlyingItems(InventoryItem item, int layer, Vector3 sourcePos, Vector3 destPos, int visibleItems)
    {
        var runner = new FiberRunner(FiberBucket.Manual);
        // Coins still in the air go back to the pool when the batch is cut short.
        yield return new Fiber.OnExit(runner.Terminate);
        var (lineStart, lineEnd) = SpawnLine(sourcePos);
        float spawnDuration = spawnPositionCurve?.Duration() ?? 0f;
        float divisor = visibleItems > 1 ? visibleItems - 1 : 1;
        for (int i = 0; i < visibleItems; i++)
        {
            int pair = i / 2;
            float time = spawnDuration * 2 * pair / divisor;
            float along = Math.Clamp(spawnPositionCurve?.Evaluate(time) ?? 0f, 0f, 1f);
            var start = Vector3.Lerp(lineStart, lineEnd, along);
            runner.Run(AnimateCoin(time, start, destPos, (i + 1) / (float)visibleItems), false);
        }
        while (!runner.IsDone())
        {
            runner.Step();
            if (!runner.IsDone()) yield return null;
        }
    }

    /// <summary>One coin's flight: a wait, then an arc with random height, sideways drift and size.</summary>
    public virtual IEnumerator AnimateCoin(float delay, Vector3 sourcePos, Vector3 destPos, float targetProgress)
    {
        yield return FiberHelper.Wait(delay);
        float height = flyHeight + Lerp(flyHeightRandomOffset, GlobalRandom.Value);
        float sideways = Lerp(flyHorizontalRandomOffset, GlobalRandom.Value);
        float size = Lerp(scaleRandomOffset, GlobalRandom.Value);
        var pool = coinPool ?? throw new InvalidOperationException("The coin animator flies coins only between Initialize and Destroy.");
        using (var coin = pool.InstantiateScopedObject())
        {
            var transform = coin.Instance!.Transform;
            transform.SetParent(Transform, worldPositionStays: false);
            transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, GlobalRandom.Value * MathF.Tau);
            yield return FiberAnimation.Animate(flyDuration, movementCurve, t =>
            {
                float drift = (horizontalCurve?.Evaluate(t) ?? 0f) * sideways;
                transform.Position = FiberAnimation.LerpNoClamp(sourcePos, destPos, t) + new Vector3(drift, MathF.Sin(MathF.PI * t) * height, 0f);
                transform.LocalScale = new Vector3(size * (scaleCurve?.Evaluate(t) ?? 1f));
            }, false);
        }
        InvokeCoinLanded();
        Progress = targetProgress;
    }

    public void InvokeCoinLanded() => CoinLanded();

    (Vector3 Start, Vector3 End) SpawnLine(Vector3 sourcePos)
    {
        if (spawnArea == null) return (sourcePos, sourcePos);
        float half = spawnArea.Size.X / 2f;
        return (spawnArea.Transform.TransformPoint(new Vector3(-half, 0f, 0f)), spawnArea.Transform.TransformPoint(new Vector3(half, 0f, 0f)));
    }

    static float Lerp(Vector2 range, float t) => range.X + (range.Y - range.X) * t;
}
