using System.Collections;
using Engine;

namespace VornikModules.CommonRewardFlows;

/// <summary>The plain gift of the common flows: it shows and hides itself and opens on the tap; derived gifts animate.</summary>
public class BaseVisualGift : Behaviour, IVisualGift
{
    public virtual bool UseTapToContinue => true;

    public virtual SceneObject Create() => SceneObject;

    public virtual void Initialize() => SceneObject.SetActive(false);

    public virtual IEnumerator Appear()
    {
        SceneObject.SetActive(true);
        yield break;
    }

    public virtual IEnumerator Disappear()
    {
        SceneObject.SetActive(false);
        yield break;
    }

    public virtual IEnumerator Animate() { yield break; }
}
