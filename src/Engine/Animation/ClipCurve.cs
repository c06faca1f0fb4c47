namespace Engine;

/// <summary>
/// One animated value of a clip: the object at <see cref="Path"/> below the animated object ("" for the object
/// itself), a component of it (<see cref="ComponentType"/>: "Transform", or a type registered with
/// <see cref="TemplateTypes"/>), and one of its properties with a part: "localPosition.x", "localEulerAngles.z",
/// "localScale.y" on transforms; on other components a float, colour or vector field or property, with
/// ".r/.g/.b/.a" or ".x/.y/.z/.w" for a part ("tint.a", "offset.y", "alpha").
/// </summary>
public sealed class ClipCurve
{
    public string Path { get; set; } = "";
    public string ComponentType { get; set; } = "Transform";
    public string Property { get; set; } = "";
    public AnimationCurve Curve { get; set; } = new();
}
