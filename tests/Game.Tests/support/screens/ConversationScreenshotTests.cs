/*
 * Sends a picture from the album in a real hidden window, then checks the resulting conversation
 * by its entries and by counting coloured pixels in two captures, one at the list's end and one at
 * its top. The scene is opened before the desk, and the whole test runs through
 * OnTheWindowsThread. Pixel areas are given as left, bottom, right, top from the window's centre,
 * with y pointing up.
 */
using System.Text.Json.Nodes;
using Engine;
using Platform.Android.Desktop;
using Platform.Dialogs;
using VornikModules.UserSupport.View;
using VornikModules.UserSupport.ViewComponents;
using Xunit.Abstractions;

namespace Game.Tests.Support.Screens;

/// <summary>
/// The conversation in a hidden window at half the design size, after the player sent a picture from the album:
/// tests/artifacts/support-conversation.png.
/// </summary>
public sealed class ConversationScreenshotTests(ITestOutputHelper output) : ConversationRig
{
    const int Width = 320, Height = 480;

    [SkippableFact]
    public void The_conversation_shows_the_greeting_a_translated_support_bubble_a_file_and_the_picture_the_player_sent() => OnTheWindowsThread.Run(async () =>
    {
        using var scene = ScreenshotScene.Open(output, "support conversation", Width, Height);
        await StartDesk();
        // An hour's delay keeps a reply from support out of the list, so the sent notice remains
        // its last entry.
        Control("support-reply-delay", new JsonObject { ["seconds"] = 3600 });
        FromSupport(new JsonObject { ["body"] = "Here is the guide to the fountain", ["bodyTranslated"] = "Aqui está o guia da fonte", ["files"] = new JsonArray("pdf") });
        DesktopActivity.PermissionDialog = (_, answered) => answered(true);
        // Single throws unless exactly one picture matches. The choice is fixed because the pixel
        // check below relies on this picture's colours.
        NativeImagePicker.Chooser = (pictures, chosen) => chosen(pictures.Single(p => p.EndsWith("garden-at-dusk.png", StringComparison.Ordinal)));
        var (_, view) = Open();

        view.SelectImage(default);
        var upload = ViewManager.FindView<ImageUploadPreviewView>()!;
        upload.OnSelect(default);
        Assert.NotNull(upload.GetImage());
        upload.OnUpload(default);
        StepUntil(() => upload.IsClosing);
        // The preview closing and the entry appearing are separate steps, so each gets its own
        // wait.
        StepUntil(() => Entries(view).Contains("ImageEntry") && !Busy(view));
        var image = view.itemList!.ScrollRoot.SceneObject.GetComponentsInChildren<ImageMessageRenderer>().Single();
        StepUntil(() => image.GetTexture() != null);
        Frames.Step(30, 1f / 30f);

        Assert.Equal(["Greeting", "SupportBubble", "SupportBubble", "FileEntry", "ImageEntry", "SentNotice"], Entries(view));
        Assert.StartsWith(Host!.BaseAddress + "/file-storage/support-", image.FileAttachment!.Url);
        // The list ends at the newest entry: the picture, then the notice.
        var end = scene.Capture("support-conversation.png");
        Assert.True(end.Count(0, -110, Width / 2, -40, c => c.G > c.R + 15 && c.G > c.B && c.G < 130) > 1500); // the picture's green hill, right of centre
        // Going back by the full content height is at least as far as the list can scroll, so it
        // ends at the top.
        view.itemList.SetScroll(new System.Numerics.Vector2(0f, -view.itemList.TotalContentSize.Y));
        Frames.Step(2, 1f / 30f);
        var top = scene.Capture("support-conversation-top.png");
        Assert.True(top.Count(-Width / 2, 0, Width / 2, Height / 2, c => c.R > 200 && c.G > 180 && c.B > 120) > 2000); // the paper panel
    });
}
