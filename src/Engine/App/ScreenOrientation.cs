/*
 * Names the fixed orientations, plus AutoRotation, whose allowed turns Screen's Autorotate flags
 * list.
 */
namespace Engine;

public enum ScreenOrientation
{
    None = 0,
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
    AutoRotation = 5,
}
