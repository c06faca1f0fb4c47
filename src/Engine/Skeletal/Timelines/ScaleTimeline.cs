/*
 * Supplies BonePairTimeline with the scale of a bone: where the setup and current pairs are read,
 * where a pair is written, and how a key combines with the setup.
 */
namespace Engine.Skeletal;

/// <summary>Keys of a bone's scale, as factors of its setup scale.</summary>
public sealed class ScaleTimeline : BonePairTimeline
{
    public ScaleTimeline(int frameCount) : base(frameCount) { }

    public override TimelineType Type => TimelineType.Scale;

    protected override (float X, float Y) SetupValues(Bone bone) => (bone.Data.ScaleX, bone.Data.ScaleY);
    protected override (float X, float Y) CurrentValues(Bone bone) => (bone.ScaleX, bone.ScaleY);

    protected override void SetValues(Bone bone, float x, float y)
    {
        bone.ScaleX = x;
        bone.ScaleY = y;
    }

    /// <summary>
    /// A product, so a key of 1 means the setup scale: setup 2 keyed 1.5 gives 3.
    /// </summary>
    protected override float FromSetup(float setup, float keyed) => setup * keyed;
}
