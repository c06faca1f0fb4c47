using System.Globalization;
using Engine;
using KestrelUI;

namespace VornikModules.GameCore.Boosters;

/// <summary>Announces a newly unlocked booster and the amount the player is given; a tap takes it.</summary>
public sealed class BoosterUnlockedView : UIView
{
    [SerializeField] UILabel? nameLabel;
    [SerializeField] UILabel? descriptionLabel;
    [SerializeField] UILabel? amountLabel;
    [SerializeField] UISprite? sprite;

    public event Action Clicked = () => { };

    public UILabel? NameLabel { get => nameLabel; set => nameLabel = value; }

    public UILabel? DescriptionLabel { get => descriptionLabel; set => descriptionLabel = value; }

    public UILabel? AmountLabel { get => amountLabel; set => amountLabel = value; }

    public UISprite? Sprite { get => sprite; set => sprite = value; }

    public void Initialize(Booster booster, int amount)
    {
        var metaData = booster.MetaData;
        SetText(nameLabel, L.Get(metaData.Title));
        SetText(descriptionLabel, L.Get(metaData.Description));
        // The amount's format is the same in every language.
        SetText(amountLabel, string.Format(CultureInfo.InvariantCulture, "x{0}", amount));
        if (sprite != null)
        {
            metaData.ConfigureSprite(sprite);
        }
    }

    // The tap receiver the template's button sends its click to.
    public void OnTapped(UIEvent e) => Clicked();

    static void SetText(UILabel? label, string text)
    {
        if (label != null)
        {
            label.text = text;
        }
    }
}
