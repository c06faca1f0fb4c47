/*
 * Supplies the presentation tests with ads whose behaviour the test controls. A test queues
 * RecordingAd objects in a QueuedAds, which the tested code uses as both retriever and updater,
 * and afterwards reads the ads' calls and the queue's counters. Store or game launches wait until
 * the test invokes them, whereas the embedded store finishes at once.
 */
using Engine;
using VornikModules.Ads.Analytics;
using VornikModules.CrossPromotion.Cloud.Data;
using VornikModules.CrossPromotion.General.Ads;
using VornikModules.CrossPromotion.General.Ads.AdModels;
using VornikModules.RuntimeTools;

namespace Game.Tests.Ads.CrossPromotion.Presentation;

/// <summary>An ad that writes down every report and launch, in order, and finishes each launch when told.</summary>
internal sealed class RecordingAd(string name, string videoPath = "", int durationMs = 30000, Texture2D? image = null) : ICrossPromotionAd
{
    public readonly List<string> Calls = new();
    public readonly List<Action> PendingLaunches = new();
    public readonly Texture2D Image = image ?? Texture2D.WhiteTexture;
    /// <summary>
    /// A new texture for each ad, so a test can tell by reference which ad a button shows.
    /// </summary>
    public readonly Texture2D ButtonImage = new(2, 2);

    public string GetVideoPath() => videoPath;
    public Texture2D GetImage() => Image;
    public Texture2D GetButtonImage() => ButtonImage;
    public CrossPromotionVideoAdCreative? GetVideoCreative() => new() { id = "video-" + name, duration = durationMs };
    public void EnsureIsCached() { }
    public bool IsCached() => true;
    public void ReportAsShown(AdGroupContext context) => Calls.Add("shown " + context);
    public void ReportAsClicked(AdGroupContext context) => Calls.Add("clicked " + context);
    public void ReportAsCompletedWatching(AdGroupContext context) => Calls.Add("completed " + context);
    public void ReportAsClosed(AdGroupContext context) => Calls.Add("closed " + context);
    public bool CanShowInThisSession() => true;
    public bool HasExpired() => false;

    public void OpenEmbeddedStoreIfPossible(AdGroupContext context, Action? onComplete)
    {
        Calls.Add("embedded store " + context);
        onComplete?.Invoke();
    }

    public void SendToStoreOrLaunchGame(AdGroupContext context, Action? onComplete)
    {
        Calls.Add("store or game " + context);
        // A missing callback becomes an empty delegate, so a test can invoke every pending entry
        // without a null check.
        PendingLaunches.Add(onComplete ?? delegate { });
    }

    public override string ToString() => name;
}

/// <summary>Hands out the ads of a queue: the head is presentable until a new promotion is asked for.</summary>
internal sealed class QueuedAds : ICrossPromotionAdRetriever, ICrossPromotionAdUpdater
{
    public readonly Queue<ICrossPromotionAd> Next = new();
    ICrossPromotionAd? current;
    public int Updates;
    public int NewPromotions;

    /// <summary>
    /// The head leaves the queue at the first call and is returned again until it is cleared.
    /// Finding the queue empty is not remembered, so an ad queued later is picked up by the next
    /// call.
    /// </summary>
    public ICrossPromotionAd? GetPromotion() => current ??= Next.Count > 0 ? Next.Dequeue() : null;
    public ICrossPromotionAd? GetPresentablePromotion() => GetPromotion();
    public bool IsRequesting() => false;

    public void RequestNewPromotion()
    {
        NewPromotions++;
        // Only forgets the current ad; the next one is dequeued when somebody asks for it. With A
        // and B queued, calls return A until this runs, then B.
        current = null;
    }

    public void UpdateCrossPromotionAd() => Updates++;
}
