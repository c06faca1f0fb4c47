using Engine;
using KestrelUI;

/// <summary>
/// One cell of the level-testing list: the level's asset name, its number and stars, and an icon coloured for
/// normal and hard levels and for level groups. A tap on the cell reports its level.
/// </summary>
public sealed class LevelTestingItem : Behaviour
{
    const int TitleLength = 20;

    [SerializeField] UIWidget? icon;
    [SerializeField] UILabel? title;
    [SerializeField] UILabel? levelNumber;
    [SerializeField] SceneObject?[] stars = [];
    [SerializeField] Color normalColor = Color.White;
    [SerializeField] Color hardColor = Color.Red;
    [SerializeField] Color collectionColor = Color.Blue;

    [NotCloned] LevelProxy? levelProxy;

    public event Action<LevelProxy>? OnClickEvent;

    public UIWidget? Icon { get => icon; set => icon = value; }

    public UILabel? Title { get => title; set => title = value; }

    public UILabel? LevelNumber { get => levelNumber; set => levelNumber = value; }

    public SceneObject?[] Stars { get => stars; set => stars = value; }

    public LevelProxy? Level => levelProxy;

    public void Initialize(LevelProxy level)
    {
        OnClickEvent = null;
        SetIcon(normalColor);
        SetText(title, "");
        SetText(levelNumber, "");
        ShowStars(0);
        levelProxy = level;
        if (!level.IsValid)
        {
            return;
        }
        string name = level.LevelAssetName;
        SetText(title, name.Length > TitleLength ? name[..TitleLength] + "..." : name);
        if (IsGroup(level))
        {
            SetIcon(collectionColor);
            return;
        }
        SetIcon(level.LevelDifficulty == LevelDifficulty.Hard ? hardColor : normalColor);
        SetText(levelNumber, level.DisplayName);
        ShowStars(level.Stars);
    }

    // A level whose file does not load is listed as a level: tapping it reports why it cannot be played.
    static bool IsGroup(LevelProxy level)
    {
        try
        {
            return level.LevelAsset is ILevelCollection;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    // Sent by the UI library when the cell is tapped.
    void OnClick()
    {
        if (levelProxy != null)
        {
            OnClickEvent?.Invoke(levelProxy);
        }
    }

    void SetIcon(Color color)
    {
        if (icon != null)
        {
            icon.Color = color;
        }
    }

    static void SetText(UILabel? label, string text)
    {
        if (label != null)
        {
            label.text = text;
        }
    }

    void ShowStars(int count)
    {
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i]?.SetActive(i < count);
        }
    }
}
