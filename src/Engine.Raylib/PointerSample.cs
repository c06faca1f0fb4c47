using System.Numerics;

namespace Engine.Raylib;

/// <summary>The mouse as the window reports it for one frame: position in pixels from the window's top-left corner.</summary>
public readonly record struct PointerSample(
    Vector2 WindowPosition,
    bool PrimaryHeld,
    bool SecondaryHeld,
    bool MiddleHeld,
    bool PinchModifierHeld,
    Vector2 Scroll);
