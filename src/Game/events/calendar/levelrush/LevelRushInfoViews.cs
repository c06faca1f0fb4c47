using KestrelUI;

namespace VornikModules.PuzzleGames.LevelRush;

/// <summary>The contest's start, reminder, completion or expiry, by the first text setup of its type.</summary>
public sealed class LevelRushStartView : UIView
{
    public enum Type
    {
        Start = 0,
        Reminder = 1,
        Completed = 2,
        Expired = 3,
    }

    [Serializable]
    public sealed class TextSetup
    {
        public Type type;
        public string description1 = "";
        public string description2 = "";
        public string button = "";
    }

    public UILabel? description1Label;
    public UILabel? description2Label;
    public UILabel? expiredLabel;
    public Instantiator? buttonInstantiator;
    public List<TextSetup> textSetups = new();

    public event Action PlayButtonClicked = static () => { };

    public void Initialize(Type type)
    {
        var setup = textSetups.Find(s => s.type == type);
        if (setup != null)
        {
            // The descriptions are shown as the template gives them; only the button's text is translated.
            if (description1Label != null) description1Label.text = setup.description1;
            if (description2Label != null) description2Label.text = setup.description2;
            var buttonLabel = buttonInstantiator?.GetInstance()?.GetComponentInChildren<UILabel>();
            if (buttonLabel != null) buttonLabel.text = L.Get(setup.button);
        }
        expiredLabel?.SceneObject.SetActive(type == Type.Expired);
    }

    /// <summary>The play button's receiver.</summary>
    public void PlayClicked(UIEvent e)
    {
        PlayButtonClicked();
        Close(0);
    }

    public void Dismiss(UIEvent e) => Close(0);
}

/// <summary>The contest is over.</summary>
public sealed class LevelRushEndedView : UIView
{
    public void Dismiss(UIEvent e) => Close(0);
}

/// <summary>What one reward of the contest holds; its extension draws it.</summary>
public sealed class LevelRushPresentInfoView : ExtensibleView<LevelRushPresentInfoView.IExtension>
{
    public interface IExtension
    {
        void Initialize(LevelRushPresentInfoView view);
    }

    public LevelRushConfig.Reward? Reward { get; private set; }

    public int RewardIndex { get; private set; }

    public void Initialize(LevelRushConfig.Reward reward, int rewardIndex)
    {
        Reward = reward;
        RewardIndex = rewardIndex;
        Extension?.Initialize(this);
    }

    public void Dismiss(UIEvent e) => Close(0);
}
