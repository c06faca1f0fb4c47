using System.Collections;

namespace VornikModules.GameCore.ViewStackAnimation;

/// <summary>A view animator that also hides and brings back its view while another view covers it.</summary>
public interface IViewAnimateAtStackChange
{
    IEnumerator AnimateIn();

    IEnumerator AnimateOut();

    bool SupportsMultiplePerView();
}
