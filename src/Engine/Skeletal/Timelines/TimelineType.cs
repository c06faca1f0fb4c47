namespace Engine.Skeletal;

/// <summary>The property kind a timeline keys; with the bone, slot or constraint index it names the property.</summary>
public enum TimelineType
{
    Rotate,
    Translate,
    Scale,
    Attachment,
    Color,
    Deform,
    DrawOrder,
    Event,
    IkConstraint,
}
