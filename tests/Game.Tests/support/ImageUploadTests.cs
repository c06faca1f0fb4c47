/*
 * Follows a support picture from the album to the file storage: the permission question, the
 * scaling, reading a file into a texture, the upload and the reading of the storage's answer. The
 * album test replaces the picker's and the permission dialog's static hooks with callbacks that
 * answer at once. The upload tests start a local desk through SupportDeskTests, register a Device
 * there and give its requests to an ImageUploader, which first fetches upload fields and then has
 * CountingUploads make the storage request. Uploads advance as frames are stepped, so these tests
 * wait with RunUntil before they assert.
 */
using System.Collections;
using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Engine;
using Engine.Networking;
using Fibers;
using Platform.Android.Desktop;
using Platform.Dialogs;
using VornikModules.UserSupport.Cloud.CloudResponses;
using VornikModules.UserSupport.ImageUploading;

namespace Game.Tests.Support;

/// <summary>Picking a picture from the album and uploading it to the local file storage.</summary>
public sealed class ImageUploadTests : EngineTest
{
    /// <summary>
    /// Has to equal the token SupportDeskTests starts the host with, since Control sends it to that
    /// host.
    /// </summary>
    const string ControlToken = "support-tests";

    /// <summary>Keeps every storage request made, so a test can tell whether anything was posted.</summary>
    sealed class CountingUploads : IAmazonImageUploadRequestFactory
    {
        public readonly List<AmazonUploadRequest> Made = [];

        /// <summary>
        /// Builds a real request, so the post still goes out. The uploader gets here only once it
        /// holds upload fields, which makes an empty list proof that it stopped earlier.
        /// </summary>
        public IAmazonUploadRequest Create(ImageUploadParameters parameters, Texture2D image)
        {
            var request = new AmazonUploadRequest(parameters, image);
            Made.Add(request);
            return request;
        }
    }

    static Texture2D Picture(int width, int height)
    {
        var texture = new Texture2D(width, height);
        texture.Fill(new Color32(40, 160, 60));
        return texture;
    }

    void RunUntil(Func<bool> done) => global::Game.Tests.Backend.Cloud.CloudFixture.StepUntil(Frames, done);

    /// <summary>
    /// Sends synchronously, so the setting is in force when the method returns. A refused control
    /// call fails the test here, with its name and status, and not later as a puzzling upload
    /// result.
    /// </summary>
    static void Control(HttpClient controls, string name, JsonObject body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/test-control/v1/" + name) { Content = JsonContent.Create(body) };
        request.Headers.Add("x-test-control-token", ControlToken);
        using var response = controls.Send(request);
        Assert.True(response.IsSuccessStatusCode, $"{name} answered {(int)response.StatusCode}");
    }

    /// <summary>
    /// The factor is 1024 divided by the larger side, capped at 1 so that small pictures are not
    /// enlarged: 4000 x 3000 gives 1024 / 4000 = 0.256, and 1024 x 200 stays at 1. With 800 x 1025
    /// the height decides, one pixel over the limit. Factors are compared to five decimals.
    /// </summary>
    [Theory]
    [InlineData(4000, 3000, 0.256f)]
    [InlineData(1024, 200, 1f)]
    [InlineData(800, 1025, 1024f / 1025f)]
    [InlineData(1024, 1024, 1f)]
    public void Pictures_are_scaled_to_at_most_1024_pixels_on_their_larger_side(int width, int height, float factor) =>
        Assert.Equal(factor, ImageSelectorBase.GetScaleFactor(ImageSelectorBase.MAX_IMAGE_DIMENSION_SIZE, width, height), 5);

    [Fact]
    public void The_album_opens_once_the_permission_is_granted_and_the_shrunk_copy_leaves_the_players_photo_as_it_was()
    {
        var album = Path.Combine(UserFolder, "album");
        Directory.CreateDirectory(album);
        NativeImagePicker.PicturesFolder = album;
        var photo = Path.Combine(album, "pond.png");
        File.WriteAllBytes(photo, Picture(2048, 1000).EncodeToPng());
        var original = File.ReadAllBytes(photo);
        // Two answers, a refusal and then a grant. A third question would make Dequeue throw, so
        // the queue itself guards against asking again.
        var answers = new Queue<bool>([false, true]);
        var asked = new List<string>();
        // Answers inside the call, as the chooser below does, which is why the asserts can follow
        // Select without stepping a frame.
        DesktopActivity.PermissionDialog = (permissions, answered) =>
        {
            asked.AddRange(permissions);
            answered(answers.Dequeue());
        };
        var offered = 0;
        NativeImagePicker.Chooser = (pictures, chosen) =>
        {
            offered++;
            chosen(pictures[0]);
        };
        var loaded = new List<Texture2D>();
        var selector = ImageSelectorFactory.Create();

        selector.Select(loaded.Add);
        // After the refusal the question has been asked, but the chooser was not opened and no
        // texture was delivered.
        Assert.Equal(["android.permission.READ_EXTERNAL_STORAGE"], asked);
        Assert.Equal(0, offered);
        Assert.Empty(loaded);

        selector.Select(loaded.Add);
        var picture = Assert.Single(loaded);
        // The larger side is halved, 1024 / 2048 = 0.5, so 2048 x 1000 becomes 1024 x 500. The
        // texture takes the file name without its extension.
        Assert.Equal((1024, 500, "pond"), (picture.Width, picture.Height, picture.Name));
        Assert.Equal(original, File.ReadAllBytes(photo));

        // Held now: the album opens at once, without asking again.
        selector.Select(loaded.Add);
        Assert.Equal((2, 2, 2), (asked.Count, offered, loaded.Count));
    }

    [Fact]
    public void A_picture_file_is_read_into_a_texture_named_after_it_and_a_missing_file_gives_nothing()
    {
        Directory.CreateDirectory(UserFolder);
        var path = Path.Combine(UserFolder, "lawn.png");
        File.WriteAllBytes(path, Picture(6, 4).EncodeToPng());
        var loaded = new List<Texture2D>();

        var fiber = new Fiber(ImageSelectorBase.LoadImageIntoTexture(path, loaded.Add));
        RunUntil(() => fiber.IsTerminated);
        // A missing file must still end the fiber, or this wait would not finish properly. Its
        // callback stays silent, so the list below holds just the first texture.
        fiber = new Fiber(ImageSelectorBase.LoadImageIntoTexture(Path.Combine(UserFolder, "gone.png"), loaded.Add));
        RunUntil(() => fiber.IsTerminated);

        var texture = Assert.Single(loaded);
        Assert.Equal((6, 4, "lawn"), (texture.Width, texture.Height, texture.Name));
    }

    /// <summary>
    /// An empty body means no error, but one of blanks is unreadable. A Code counts only directly
    /// under an Error root, and the first one wins, so the nested Code gives NoError. A document
    /// type declaration makes the answer unreadable whether its entity is inline text or points to
    /// a file, so no entity value can reach the error text. Truncated XML and plain text end the
    /// same way.
    /// </summary>
    [Theory]
    [InlineData("", "NoError")]
    [InlineData("<PostResponse><Location>x</Location></PostResponse>", "NoError")]
    [InlineData("<?xml version=\"1.0\"?><Error><Code>AccessDenied</Code><Message>no</Message></Error>", "AccessDenied")]
    [InlineData("<Error><Message>no</Message><Code>EntityTooLarge</Code><Code>Second</Code></Error>", "EntityTooLarge")]
    [InlineData("<Error><Inner><Code>Nested</Code></Inner></Error>", "NoError")]
    [InlineData("<!DOCTYPE Error [<!ENTITY e \"AccessDenied\">]><Error><Code>&e;</Code></Error>", "UnreadableStorageAnswer")]
    [InlineData("<!DOCTYPE Error [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><Error><Code>&e;</Code></Error>", "UnreadableStorageAnswer")]
    [InlineData("<Error><Code>AccessDen", "UnreadableStorageAnswer")]
    [InlineData("not xml at all", "UnreadableStorageAnswer")]
    [InlineData("   ", "UnreadableStorageAnswer")]
    public void The_storage_answer_names_its_error_and_a_hostile_or_broken_body_fails_without_throwing(string body, string error) =>
        Assert.Equal(error, AmazonErrorResponse.Parse(body).Error);

    [Fact]
    public async Task A_picture_goes_to_the_file_storage_under_a_new_key_and_comes_back_from_its_address()
    {
        // The two using lines below dispose in reverse order: the client goes first, then the host
        // it talks to.
        var (host, controls) = await SupportDeskTests.StartDesk(UserFolder);
        await using var _ = host;
        using var __ = controls;
        var rosa = new SupportDeskTests.Device(Frames, host.BaseAddress, "device-rosa");
        var uploads = new CountingUploads();
        var uploader = new ImageUploader(rosa.Requests, uploads, new Fiber());
        var results = new List<string>();

        // Both outcomes go into one list, so the wait ends on failure too and the assert then
        // shows the error text.
        uploader.Upload(Picture(40, 30), url => results.Add("done " + url), error => results.Add("failed " + error));
        RunUntil(() => results.Count > 0);

        var request = Assert.Single(uploads.Made);
        // Fixes the shape of the key only: "support-" with 32 hex digits, an underscore, a dashed
        // group of 8-4-4-4-12 hex digits, and ".png".
        Assert.Matches("^support-[0-9a-f]{32}_[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}\\.png$", request.ObjectKey);
        Assert.Equal(["done " + host.BaseAddress + "/file-storage/" + request.ObjectKey], results);
        // Fetches the picture through the address the request reports, which proves that this
        // address leads to the stored bytes.
        using var download = WebRequest.Get(request.ImageUrl);
        RunUntil(() => download.IsDone);
        Assert.Null(download.Error);
        // The 2 x 2 size is just a start; loading the PNG replaces it, so 40 x 30 below comes from
        // the downloaded file.
        var stored = new Texture2D(2, 2);
        Assert.True(stored.LoadImage(download.Bytes));
        Assert.Equal((40, 30), (stored.Width, stored.Height));

        // The storage takes each set of fields once: a second post of the same request is refused.
        var again = new Fiber(request.Execute());
        RunUntil(() => again.IsTerminated);
        Assert.StartsWith("HTTP/", request.Error);
    }

    [Fact]
    public async Task Without_upload_fields_the_upload_fails_with_a_text_and_nothing_is_posted()
    {
        var (host, controls) = await SupportDeskTests.StartDesk(UserFolder);
        await using var _ = host;
        using var __ = controls;
        var rosa = new SupportDeskTests.Device(Frames, host.BaseAddress, "device-rosa");
        // The desk now answers 500 to the request for upload fields, the step that comes before a
        // storage request is made.
        Control(controls, "faults", new JsonObject { ["path"] = "/game/v1/user-support-conversations/generate-partial-upload-request", ["httpStatus"] = 500 });
        var uploads = new CountingUploads();
        var uploader = new ImageUploader(rosa.Requests, uploads, new Fiber());
        var failures = new List<string>();
        var completed = 0;

        uploader.Upload(Picture(8, 8), _ => completed++, failures.Add);
        RunUntil(() => failures.Count > 0);

        // The player-facing side gets one non-empty text, and the untouched factory shows that the
        // upload ended before any post.
        Assert.False(string.IsNullOrEmpty(Assert.Single(failures)));
        Assert.Equal((0, 0), (completed, uploads.Made.Count));
    }

    [Fact]
    public async Task A_cancelled_upload_calls_neither_callback()
    {
        var (host, controls) = await SupportDeskTests.StartDesk(UserFolder);
        await using var _ = host;
        using var __ = controls;
        var rosa = new SupportDeskTests.Device(Frames, host.BaseAddress, "device-rosa");
        var uploads = new CountingUploads();
        var fiber = new Fiber();
        var uploader = new ImageUploader(rosa.Requests, uploads, fiber);
        var calls = 0;

        uploader.Upload(Picture(8, 8), _ => calls++, _ => calls++);
        // Cancels at the point where the fields have arrived and the storage request exists, so
        // there is real work to interrupt. The thirty frames afterwards give a late callback the
        // chance to show itself.
        RunUntil(() => uploads.Made.Count == 1);
        uploader.CancelUpload();
        Frames.Step(30, 0f);

        Assert.True(fiber.IsTerminated);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_storage_address_that_is_not_web_fails_the_post_before_sending()
    {
        // The file address is refused within the first step: the fiber has ended right after its
        // construction, with no frame stepped. The error is set and ImageUrl stays empty.
        var request = new AmazonUploadRequest(new ImageUploadParameters { PostUrl = "file:///etc/", PartialRequest = new PartialRequest { Key = "k" } }, Picture(2, 2));
        var fiber = new Fiber(request.Execute());
        Assert.True(fiber.IsTerminated);
        Assert.NotEqual(AmazonErrorResponse.NO_ERROR, request.Error);
        Assert.Equal("", request.ImageUrl);
    }
}
