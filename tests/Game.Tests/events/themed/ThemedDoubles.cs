using System.Collections;
using VornikModules.Flows;
using VornikModules.TesselMap.Story.Storylines;
using VornikModules.ThemedStory;

namespace Game.Tests.Events.Themed;

/// <summary>A themed event's setup as a test writes it; each offer tier opens one chapter unless told otherwise.</summary>
internal sealed record TestThemedSetup(string StorylineId, int ChapterCount = 3, int OfferTierCount = 0, int RequiredMainChapter = 1, string Title = "")
    : IThemedStoryFeatureSetup
{
    public IReadOnlyList<(int First, int Last)>? TierChapters { get; init; }
    public IReadOnlyList<ThemedStoryOfferSetup> CustomOffers { get; init; } = [];
    public (int FirstChapter, int LastChapter) GetOfferTierChapterRange(int tierIndex) => TierChapters?[tierIndex] ?? (tierIndex + 1, tierIndex + 1);
    public string GetLocalizedFeatureTitle() => Title;
    public string GetLocalizedFeatureTitleIndefinite() => Title;
}

/// <summary>A themed event that the test starts: the game's own activation never has one.</summary>
internal sealed class TestThemedActivation : IThemedStoryActivation
{
    public IThemedStoryFeatureSetup? Active;
    public IStorylineProgression? ActiveStoryline;

    public event Action<IThemedStoryFeatureSetup> FeatureStarted = delegate { };

    public void Start(IThemedStoryFeatureSetup setup, IStorylineProgression? storyline = null)
    {
        Active = setup;
        ActiveStoryline = storyline;
        FeatureStarted(setup);
    }

    public IThemedStoryFeatureSetup? GetActiveFeatureSetup() => Active;
    public IStorylineProgression? GetActiveStorylineProgression() => ActiveStoryline;
}

/// <summary>A themed event's assets that are ready, or not, as the test says; it hands out no templates.</summary>
internal sealed class TestThemedAssets : IThemedStoryAssetFactory
{
    public bool Ready = true;
    public bool AreAssetsReady() => Ready;
    public T GetPrefab<T>(string assetName) where T : Engine.Component => throw new NotSupportedException("no templates in this test: " + assetName);
    public Engine.SceneObject CreateThemedLevelDialogFrame() => throw new NotSupportedException("no dialog frame in this test");
}

/// <summary>A flow stack whose top the test sets; pushed flows are only written down.</summary>
internal sealed class TestFlowStack : IFlowStack
{
    public readonly List<IFlow> Pushed = new();
    public event FlowStack.ChangedDelegate Changed { add { } remove { } }
    public IFlow? Top { get; set; }
    public void Push(IFlow flow) => Pushed.Add(flow);
    public IEnumerator PushAndWait(IFlow flow) => throw new NotSupportedException();
    public T? Find<T>() where T : class => null;
    public IReadOnlyList<IFlow> TraverseStack() => Top == null ? [] : [Top];
    public bool IsFlowInStack<T>() where T : class => Top is T || Pushed.Any(flow => flow is T);
    public void TerminateAll() { }
}
