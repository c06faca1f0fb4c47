using System.Numerics;
using Engine;

/// <summary>Test scene: sweeps a reveal material across a quad from -1 to 2 every five seconds.</summary>
public sealed class TestRevealEffect : Behaviour
{
    const float SweepsPerSecond = 0.2f;

    public Material? material;
    public Transform? quadSpace;
    public Vector2 quadSize;

    protected override void Update()
    {
        if (material == null) return;
        if (quadSpace != null) material.SetMatrix("_QuadSpace", quadSpace.WorldToLocalMatrix);
        material.SetVector("_QuadSize", new Vector4(quadSize.X, quadSize.Y, 0f, 0f));
        float sweep = Time.GameTime * SweepsPerSecond;
        material.SetFloat("_RevealPosition", -1f + 3f * (sweep - MathF.Floor(sweep)));
    }
}
