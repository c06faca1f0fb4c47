using Engine;
using KestrelUI;
using VornikModules.CrossPromotion.Cloud.DataRetrievers;

namespace VornikModules.CrossPromotion.VornikHub;

/// <summary>One game in the hub view: its icon and title; the template's tap calls <see cref="ClickButton"/>.</summary>
public class VornikHubGameButton : Behaviour
{
    public UITextureQuad? icon;
    public UILabel? titleLabel;

    public IHubGame? HubGame { get; private set; }

    public event Action OnClick = delegate { };

    public void Initialize(IHubGame hubGame)
    {
        HubGame = hubGame ?? throw new ArgumentNullException(nameof(hubGame));
        if (titleLabel != null) titleLabel.text = hubGame.GetGameTitle();
        icon?.SetTexture(hubGame.GetIconTexture());
    }

    public void ClickButton(UIEvent e) => OnClick();
}
