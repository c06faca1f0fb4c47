/*
 * Gives the screen's orientation and its portrait or landscape counterpart.
 */
using Engine;

namespace VornikModules.RuntimeTools;

public interface IScreenOrientationGetter
{
    ScreenOrientation GetOrientation();

    ScreenOrientation GetOppositeOrientation();
}
