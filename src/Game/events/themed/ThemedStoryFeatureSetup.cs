using Engine;

namespace VornikModules.ThemedStory;

/// <summary>A themed story event's setup as the game ships it, one settings asset per event under <see cref="Folder"/>.</summary>
public sealed class ThemedStoryFeatureSetup : DataAsset, IThemedStoryFeatureSetup
{
    public const string Folder = "ThemedStory/FeatureSetups";

    public string StorylineId { get; set; } = "";

    public int ChapterCount { get; set; }

    public int OfferTierCount { get; set; }

    public int RequiredMainChapter { get; set; } = 1;

    /// <summary>The English source text of the event's title.</summary>
    public string Title { get; set; } = "";

    public string TitleIndefinite { get; set; } = "";

    public List<ThemedStoryOfferSetup> CustomOffers { get; set; } = new();

    IReadOnlyList<ThemedStoryOfferSetup> IThemedStoryFeatureSetup.CustomOffers => CustomOffers;

    // Each tier opens one chapter, the first tier the first chapter.
    public (int FirstChapter, int LastChapter) GetOfferTierChapterRange(int tierIndex) => (tierIndex + 1, tierIndex + 1);

    public string GetLocalizedFeatureTitle() => L.Get(Title);

    public string GetLocalizedFeatureTitleIndefinite() => L.Get(TitleIndefinite);

    /// <summary>Every setup the game ships, in the order of their file names.</summary>
    public static IReadOnlyList<IThemedStoryFeatureSetup> LoadAll() => Resources.LoadAll<ThemedStoryFeatureSetup>(Folder);
}
