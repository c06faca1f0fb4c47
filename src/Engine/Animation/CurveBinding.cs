namespace Engine;

/// <summary>A clip curve bound to the property part it drives on one animated object.</summary>
internal readonly record struct CurveBinding(AnimatedProperty Property, int Part, AnimationCurve Curve);
