/*
 * Supplies BonePairTimeline with the position of a bone: where the setup and current pairs are
 * read, where a pair is written, and how a key combines with the setup.
 */
namespace Engine.Skeletal;

/// <summary>Keys of a bone's position, as offsets from its setup position.</summary>
public sealed class TranslateTimeline : BonePairTimeline
{
    public TranslateTimeline(int frameCount) : base(frameCount) { }

    public override TimelineType Type => TimelineType.Translate;

    protected override (float X, float Y) SetupValues(Bone bone) => (bone.Data.X, bone.Data.Y);
    protected override (float X, float Y) CurrentValues(Bone bone) => (bone.X, bone.Y);

    protected override void SetValues(Bone bone, float x, float y)
    {
        bone.X = x;
        bone.Y = y;
    }

    /// <summary>
    /// A sum, so a key of 0 means the setup position: setup 10 keyed -4 gives 6.
    /// </summary>
    protected override float FromSetup(float setup, float keyed) => setup + keyed;
}
