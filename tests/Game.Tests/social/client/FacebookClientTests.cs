/*
 * Drives a FacebookClient through init, login, batch updates, app requests, portraits, scores and
 * links, with no network or real SDK behind it. A test prepares the stored preferences and the
 * SDK's session flag, builds the client, and runs one of its routines on a fiber. Graph.Answer
 * replies to each call until it is replaced, while login and dialog answers wait until the test
 * delivers them. Preferences that the client should load have to be stored before it is built,
 * since it reads its caches when init completes. Results are checked through result holders,
 * callbacks, the stored preferences and the recorded Graph calls.
 */
using System.Collections;
using Engine;
using Fibers;
using Platform.Social;
using VornikModules.Device;
using VornikModules.Facebook;
using VornikModules.LocalStorage;

namespace Game.Tests.Social.Client;

public sealed class FacebookClientTests : ClientTest
{
    const string Me = "{\"id\":\"100\",\"name\":\"Robin Hart\",\"first_name\":\"Robin\"}";

    /// <summary>
    /// Sets the session flag before building the client, because the caches are loaded only when a
    /// session exists at init. Tests that rely on cached data store it before calling this.
    /// </summary>
    FacebookClient LoggedIn()
    {
        Sdk.IsLoggedIn = true;
        return NewClient();
    }

    /// <summary>
    /// The client registers itself as a single instance when constructed, so the second constructor
    /// call throws. A test that needs two clients has to reset the engine runtime between them.
    /// </summary>
    [Fact]
    public void A_second_client_is_refused()
    {
        NewClient();
        var second = Assert.Throws<InvalidOperationException>(NewClient);
        Assert.Equal("SingleInstance already initialized: type=" + typeof(FacebookClient).FullName, second.Message);
    }

    [Fact]
    public void Init_completes_once_after_the_sdk_and_loads_the_caches_only_with_a_session()
    {
        VornikPlayerPrefs.SetSecuredString(FacebookClient.CachedMeKey, Me);
        VornikPlayerPrefs.SetSecuredString(FacebookClient.CachedPermissionsKey, "[\"user_friends\"]");
        Sdk.IsInitialized = false;
        Sdk.IsLoggedIn = true;
        var client = NewClient();
        var completed = 0;
        client.FacebookInitComplete += () => completed++;
        // A session and stored data are not enough: the cached player stays null until the SDK
        // reports that its init is done, which the fake holds back as PendingInit.
        Assert.Null(client.CachedMe);

        Sdk.PendingInit!();

        Assert.Equal(1, completed);
        Assert.Equal("Robin", client.CachedMe!.FirstName);
        Assert.True(client.HasFriendListPermissions);

        // Releases the single instance so that another client can be built in this test, this time
        // without a session.
        EngineRuntime.Reset();
        Sdk.IsLoggedIn = false;
        var signedOut = NewClient();
        Assert.Null(signedOut.CachedMe);
        Assert.Empty(signedOut.CachedFriends);
        Assert.Equal("", VornikPlayerPrefs.GetSecuredString(FacebookClient.CachedMeKey, null));
    }

    [Fact]
    public void Login_before_init_and_a_second_login_while_one_waits_fail_without_disturbing_the_first()
    {
        Sdk.IsInitialized = false;
        var client = NewClient();
        var early = new EnumeratorResult<IFacebookLoginResult>();
        // Refused before the SDK is ready. The error arrives in the result holder and the routine
        // still ends normally, so callers have to check the result rather than expect an
        // exception.
        RunToEnd(client.LogInWithReadPermissions(["public_profile"], early));
        Assert.Equal("Facebook not initialized", early.value.Error);

        Sdk.PendingInit!();
        var first = new EnumeratorResult<IFacebookLoginResult>();
        var firstFiber = new Fiber(client.LogInWithReadPermissions(["public_profile"], first));
        // Lets the first login reach its wait for the SDK. From then on the client has asked the
        // activity to ignore the resume event that follows the login screen.
        StepFrames(2);
        Assert.True(ActivityManager.IgnoreNextOnResumeEventIfNoNewIntent);
        var second = new EnumeratorResult<IFacebookLoginResult>();
        RunToEnd(client.LogInWithReadPermissions(["public_profile"], second));
        Assert.Equal("Login is already in progress", second.value.Error);
        // The refused login must not run the cleanup that belongs to the first one; otherwise the
        // flag would be cleared while the SDK still owes an answer.
        Assert.True(client.LoginInProgress);

        // Has to be in place before the SDK answers, because a successful login goes on to refresh
        // the permissions from Graph before it ends.
        Graph.Answer = _ => new GraphAnswer(Permissions(("user_friends", "granted")));
        Sdk.AnswerLogin(new SocialLoginResult(false, null));
        StepUntilEnded(firstFiber);
        Assert.True(first.value.IsLoggedIn);
        Assert.True(first.value.DidCompleteWithoutError);
        Assert.False(client.LoginInProgress);
        Assert.False(ActivityManager.IgnoreNextOnResumeEventIfNoNewIntent);
    }

    /// <summary>
    /// The event needs a login that was not cancelled and a client that had no session before. With
    /// a session already present, the second case raises nothing but still refreshes the
    /// permissions. In the last case the refresh fails after the session was gained, so the event
    /// is raised once and the result carries "Graph down" all the same.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1, null)]
    [InlineData(true, false, 0, null)]
    [InlineData(false, true, 0, null)]
    [InlineData(false, false, 1, "Graph down")]
    public void A_login_raises_FacebookLogin_only_for_a_new_session_and_carries_the_permission_refresh_error(bool wasLoggedIn, bool cancelled, int logins, string? refreshError)
    {
        Sdk.IsLoggedIn = wasLoggedIn;
        var client = NewClient();
        var raised = 0;
        client.FacebookLogin += () => raised++;
        Graph.Answer = _ => refreshError == null ? new GraphAnswer(Permissions(("email", "granted"))) : new GraphAnswer("", refreshError);
        var result = new EnumeratorResult<IFacebookLoginResult>();
        var fiber = new Fiber(client.LogInWithReadPermissions(["public_profile"], result));
        StepFrames(1);

        Sdk.AnswerLogin(new SocialLoginResult(cancelled, null));
        StepUntilEnded(fiber);

        Assert.Equal(logins, raised);
        Assert.Equal(cancelled, result.value.LoginCancelled);
        Assert.Equal(refreshError, result.value.Error);
        // A cancelled login ends without asking Graph; each other case makes exactly one call, the
        // permission refresh.
        Assert.Equal(cancelled ? 0 : 1, Graph.Calls.Count);
        if (!cancelled) Assert.StartsWith(Base + "me/permissions?access_token=", Graph.Calls[0].Url);
    }

    /// <summary>
    /// A null answer is reported as an error of its own, separate from a cancellation, and it still
    /// has to free the login so that the player can try again.
    /// </summary>
    [Fact]
    public void A_login_without_an_sdk_result_says_so()
    {
        var client = NewClient();
        var result = new EnumeratorResult<IFacebookLoginResult>();
        var fiber = new Fiber(client.LogInWithReadPermissions(["public_profile"], result));
        StepFrames(1);
        Sdk.AnswerLogin(null);
        StepUntilEnded(fiber);
        Assert.Equal("No Login Result returned from Facebook.", result.value.Error);
        Assert.False(client.LoginInProgress);
    }

    [Fact]
    public void A_login_whose_fiber_is_terminated_frees_the_login_once_and_ignores_the_late_sdk_answer()
    {
        var client = NewClient();
        var abandoned = new Fiber(client.LogInWithReadPermissions(["public_profile"], new EnumeratorResult<IFacebookLoginResult>()));
        StepFrames(1);
        // Taken while the login is waiting, so that the SDK's answer can be delivered after the
        // fiber is gone.
        var late = Sdk.PendingLogin!;
        // Adds the test's own count to the one the login pushed, making two. Terminating the fiber
        // should pop one and the late answer none, which leaves one. A second pop would bring the
        // counter to zero and make the assertion below fail.
        ActivityManager.PushIgnoreNextOnResumeEventIfNoNewIntent();

        abandoned.Terminate();
        late(new SocialLoginResult(false, null));

        Assert.False(client.LoginInProgress);
        Assert.True(ActivityManager.IgnoreNextOnResumeEventIfNoNewIntent, "the counter was popped more than once");
        // Removes the test's own count, so the login that follows starts from a balanced counter.
        ActivityManager.PopIgnoreNextOnResumeEventIfNoNewIntent();
        var again = new EnumeratorResult<IFacebookLoginResult>();
        var fiber = new Fiber(client.LogInWithReadPermissions(["public_profile"], again));
        StepFrames(1);
        Graph.Answer = _ => new GraphAnswer(Permissions());
        Sdk.AnswerLogin(new SocialLoginResult(false, null));
        StepUntilEnded(fiber);
        Assert.True(again.value.DidCompleteWithoutError);
    }

    [Fact]
    public void Update_posts_one_batch_to_the_base_and_keeps_only_granted_permissions_and_the_old_friends_when_theirs_failed()
    {
        VornikPlayerPrefs.SetSecuredString(FacebookClient.CachedFriendsKey, "[{\"id\":\"7\",\"name\":\"Old Friend\"}]");
        var client = LoggedIn();
        // The elements answer in the order the batch asks: permissions, player, friends. The
        // declined email is dropped, so only user_friends is kept and stored. The friends element
        // failed with 500, so friend 7 from the stored list stays, and the update as a whole still
        // counts as a success.
        Graph.Answer = _ => new GraphAnswer(Batch(
            (200, Permissions(("user_friends", "granted"), ("email", "declined"))),
            (200, Me),
            (500, "{\"error\":{\"message\":\"busy\",\"code\":2}}")));
        var result = new EnumeratorResult<bool>();

        RunToEnd(client.Update(result));

        Assert.True(result.value);
        var call = Assert.Single(Graph.Calls);
        Assert.Equal(Base, call.Url);
        Assert.Equal(["batch", "access_token"], call.Form!.Keys);
        // The token goes into a form field as it is, "token+1". Where it is part of a URL it has
        // to be escaped, and the other tests expect "token%2B1" there.
        Assert.Equal("token+1", call.Form["access_token"]);
        Assert.Equal("""[{"method":"GET","relative_url":"v2.12/me/permissions"},{"method":"GET","relative_url":"v2.12/me?fields=id,name,first_name,last_name,gender,email"},{"method":"GET","relative_url":"v2.12/me/friends?fields=id,name,first_name,last_name,gender,installed,email"}]""",
            call.Form["batch"]);
        Assert.True(client.HasFriendListPermissions);
        Assert.Equal("[\"user_friends\"]", VornikPlayerPrefs.GetSecuredString(FacebookClient.CachedPermissionsKey, null));
        Assert.Equal("Robin Hart", client.CachedMe!.Name);
        Assert.Equal("7", Assert.Single(client.CachedFriends).Id);
    }

    /// <summary>
    /// Permissions are treated differently from friends: when their element fails, the old grants
    /// are not kept. The stored user_friends is replaced by an empty list, so the client doesn't go
    /// on claiming a permission it could not confirm.
    /// </summary>
    [Fact]
    public void A_permissions_element_that_failed_leaves_an_empty_stored_list()
    {
        VornikPlayerPrefs.SetSecuredString(FacebookClient.CachedPermissionsKey, "[\"user_friends\"]");
        var client = LoggedIn();
        Graph.Answer = _ => new GraphAnswer(Batch((400, "{\"error\":{\"code\":10}}"), (200, Me), (200, "{\"data\":[]}")));
        RunToEnd(client.Update(new EnumeratorResult<bool>()));
        Assert.False(client.HasFriendListPermissions);
        Assert.Equal("[]", VornikPlayerPrefs.GetSecuredString(FacebookClient.CachedPermissionsKey, null));
    }

    /// <summary>
    /// Builds a batch reply in which each body is JSON text inside a string, so the client has to
    /// parse twice: first the array, then each body.
    /// </summary>
    static string Batch(params (int Code, string Body)[] elements) =>
        VornikModules.Json.JsonText.Write(new VornikModules.Json.JsonArray(elements.Select(e =>
            (object?)new VornikModules.Json.JsonObject { ["code"] = (double)e.Code, ["body"] = e.Body })))!;

    /// <summary>
    /// Columns are the situation, the Graph answer (null for a time-out), the expected error,
    /// whether the client logs out, and whether it refreshes its permissions. Codes 190 and 102 end
    /// the session, 10 and 250 cause a refresh, and 4 is only reported. The 401 row writes its
    /// token error in capitals and must still be recognised. An error object without a message gets
    /// a default text.
    /// </summary>
    public static TheoryData<string, GraphAnswer?, string?, bool, bool> Screening => new()
    {
        { "time-out", null, "Request timed out", false, false },
        { "invalid_token header", new GraphAnswer("{}", "HTTP/1.1 401 Unauthorized", new Dictionary<string, string> { ["www-authenticate"] = "Bearer error=\"INVALID_TOKEN\"" }), "HTTP/1.1 401 Unauthorized", true, false },
        { "error status without the header", new GraphAnswer("{}", "HTTP/1.1 500 Internal Server Error"), "HTTP/1.1 500 Internal Server Error", false, false },
        { "empty body", new GraphAnswer(""), "Invalid byte array in request.", false, false },
        { "code 190", new GraphAnswer("{\"error\":{\"code\":190}}"), "No error message specified by facebook", true, false },
        { "code 102", new GraphAnswer("{\"error\":{\"message\":\"Session\",\"code\":102}}"), "Session", true, false },
        { "code 10", new GraphAnswer("{\"error\":{\"message\":\"No permission\",\"code\":10}}"), "No permission", false, true },
        { "code 250", new GraphAnswer("{\"error\":{\"message\":\"Extended\",\"code\":250}}"), "Extended", false, true },
        { "code 4", new GraphAnswer("{\"error\":{\"message\":\"Throttled\",\"code\":4}}"), "Throttled", false, false },
        { "not JSON", new GraphAnswer("{\"data\":"), "Unexpected answer received from facebook", false, false },
    };

    [Theory]
    [MemberData(nameof(Screening))]
    public void Graph_answers_are_screened_for_time_outs_tokens_and_error_objects(string situation, GraphAnswer? answer, string? error, bool logsOut, bool refreshesPermissions)
    {
        var client = LoggedIn();
        var loggedOut = 0;
        client.FacebookLogout += () => loggedOut++;
        var answered = false;
        // The first call gets the answer under test. A later permissions call gets a valid empty
        // list, so a refresh caused by code 10 ends cleanly instead of meeting the same error
        // again.
        Graph.Answer = call => call.Url.StartsWith(Base + "me/permissions?", StringComparison.Ordinal) && answered ? new GraphAnswer(Permissions()) : Answer();
        GraphAnswer? Answer()
        {
            answered = true;
            return answer;
        }
        var result = new EnumeratorResult<IFetchRequestsResult>();
        VornikPlayerPrefs.SetSecuredString(FacebookClient.CachedMeKey, Me);

        RunToEnd(client.DoJsonRequest(Base + "me/apprequests", (e, json) => result.value = new FetchRequestsResult(json, e)));
        // Gives a permission refresh time to reach Graph before the calls are examined.
        StepFrames(5);

        Assert.True(result.value.Error as string == error, situation);
        Assert.Equal(logsOut ? 1 : 0, loggedOut);
        Assert.Equal(logsOut ? 1 : 0, Sdk.Logouts);
        // Skips the request under test, so only calls that followed from its answer count as a
        // refresh.
        Assert.Equal(refreshesPermissions, Graph.Calls.Skip(1).Any(c => c.Url.StartsWith(Base + "me/permissions?", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_batch_with_an_error_element_is_still_a_success_and_only_its_first_code_is_acted_on()
    {
        var client = LoggedIn();
        var loggedOut = 0;
        client.FacebookLogout += () => loggedOut++;
        // Code 4 in the second element comes before 190 in the third. Only the first error code is
        // acted on, so the 190, which would end the session if it stood alone, causes no logout
        // here.
        Graph.Answer = _ => new GraphAnswer(Batch((200, Permissions()), (200, "{\"error\":{\"message\":\"x\",\"code\":4}}"), (200, "{\"error\":{\"code\":190}}")));
        var result = new EnumeratorResult<bool>();
        RunToEnd(client.Update(result));
        Assert.True(result.value);
        Assert.Equal(0, loggedOut);
    }

    [Fact]
    public void Replies_of_the_wrong_kind_keep_what_maps_skip_the_rest_and_never_throw()
    {
        var client = LoggedIn();
        // The first element is empty, so no permission is granted. The second has an object where
        // a boolean belongs: the id still maps and Installed falls back to false. The third
        // carries its code as the text "200" instead of a number, so its friends are not taken.
        Graph.Answer = _ => new GraphAnswer("[{},{\"code\":200,\"body\":\"{\\\"id\\\":\\\"100\\\",\\\"installed\\\":{}}\"}," +
            "{\"code\":\"200\",\"body\":\"{\\\"data\\\":[{\\\"id\\\":\\\"9\\\"},\\\"text\\\",[1]]}\"}]");
        var result = new EnumeratorResult<bool>();
        RunToEnd(client.Update(result));
        Assert.True(result.value);
        Assert.False(client.HasFriendListPermissions);
        Assert.Equal(("100", false), (client.CachedMe!.Id, client.CachedMe.Installed));
        Assert.Empty(client.CachedFriends);

        // The same friends body with a numeric code is accepted: friend 9 is kept, and the text
        // and the array beside it are skipped.
        Graph.Answer = _ => new GraphAnswer(Batch((200, Permissions()), (200, Me), (200, "{\"data\":[{\"id\":\"9\"},\"text\",[1]]}")));
        RunToEnd(client.Update(result));
        Assert.Equal("9", Assert.Single(client.CachedFriends).Id);

        // An object in place of the batch array leaves nothing to map, so this is the case in
        // which the update reports failure.
        Graph.Answer = _ => new GraphAnswer("{\"not\":\"a batch\"}");
        RunToEnd(client.Update(result));
        Assert.False(result.value);
    }

    /// <summary>
    /// Ids become part of the request path, so text with slashes or a query could address a
    /// different Graph call. Such ids are refused with an error before anything is sent, as the
    /// empty call list shows. The id "123_456" passes, so an underscore between digits is allowed.
    /// </summary>
    [Fact]
    public void Request_ids_and_user_ids_that_are_not_the_graphs_are_refused_without_a_request()
    {
        VornikPlayerPrefs.SetSecuredString(FacebookClient.CachedMeKey, Me);
        var client = LoggedIn();
        var consumed = new EnumeratorResult<IConsumeRequestResult>();
        RunToEnd(client.ConsumeAppRequest("me/permissions?method=DELETE&x=", consumed));
        object? portraitError = null;
        RunToEnd(client.LoadPortraitNoCache("../../x", (e, _) => portraitError = e));

        Assert.False(consumed.value.IsRequestConsumed);
        Assert.NotNull(consumed.value.Error);
        Assert.NotNull(portraitError);
        Assert.Empty(Graph.Calls);

        Graph.Answer = _ => new GraphAnswer("{\"success\":true}");
        RunToEnd(client.ConsumeAppRequest("123_456", consumed));
        Assert.True(consumed.value.IsRequestConsumed);
        Assert.Equal(Base + "123_456?method=DELETE&access_token=token%2B1", Assert.Single(Graph.Calls).Url);
    }

    /// <summary>
    /// Without a session the fetch ends with an error. With one but no cached player, the client
    /// asks for the player first and for the requests second, so the order of the two URLs is part
    /// of what is checked.
    /// </summary>
    [Fact]
    public void App_requests_check_the_session_and_fetch_the_player_first_when_unknown()
    {
        var client = NewClient();
        var fetched = new EnumeratorResult<IFetchRequestsResult>();
        RunToEnd(client.FetchAppRequests(fetched));
        Assert.Equal("Not logged in to Facebook", fetched.value.Error);

        Sdk.IsLoggedIn = true;
        Graph.Answer = call => new GraphAnswer(call.Url.Contains("apprequests", StringComparison.Ordinal) ? "{\"data\":[]}" : Me);
        RunToEnd(client.FetchAppRequests(fetched));
        Assert.Null(fetched.value.Error);
        Assert.NotNull(fetched.value.RequestsAsJson!["data"]);
        Assert.Equal([Base + "me?fields=id,name,first_name,last_name,gender,email&access_token=token%2B1", Base + "me/apprequests?access_token=token%2B1"],
            Graph.Calls.Select(c => c.Url));
    }

    /// <summary>
    /// The stored name is in capitals and still counts as the friends permission, so names are
    /// compared without regard to case. After the deletion the client's own list is empty, but the
    /// stored text is unchanged.
    /// </summary>
    [Fact]
    public void Deleting_permissions_clears_them_in_memory_only()
    {
        VornikPlayerPrefs.SetSecuredString(FacebookClient.CachedPermissionsKey, "[\"USER_FRIENDS\"]");
        var client = LoggedIn();
        Assert.True(client.HasFriendListPermissions);
        Graph.Answer = _ => new GraphAnswer("{\"success\":true}");
        var result = new EnumeratorResult<IFacebookResult>();
        RunToEnd(client.DeleteAllPermissions(result));
        Assert.True(result.value.DidCompleteWithoutError);
        Assert.False(client.HasFriendListPermissions);
        Assert.Equal("[\"USER_FRIENDS\"]", VornikPlayerPrefs.GetSecuredString(FacebookClient.CachedPermissionsKey, null));
        Assert.Equal(Base + "me/permissions?method=DELETE&access_token=token%2B1", Graph.Calls[0].Url);
    }

    /// <summary>
    /// Columns are the description, the expected error, whether a texture arrives, and the image
    /// URL fetched. A silhouette is not an error: it gives neither texture nor download. An array
    /// in place of the data object and a description without is_silhouette each have their own
    /// error text.
    /// </summary>
    public static TheoryData<string, string?, bool, string?> Pictures => new()
    {
        { "{\"data\":{\"is_silhouette\":true,\"url\":\"https://graph.test/p.png\"}}", null, false, null },
        { "{\"data\":[1]}", "Unexpected data received when trying to get picture data", false, null },
        { "{\"data\":{\"url\":\"https://graph.test/p.png\"}}", "Invalid image description received from facebook", false, null },
        { "{\"data\":{\"is_silhouette\":false,\"url\":\"https://graph.test/p.png\"}}", null, true, "https://graph.test/p.png" },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_portrait_is_read_from_its_description(string description, string? error, bool texture, string? imageUrl)
    {
        var client = NewClient();
        var png = new Texture2D(3, 2).EncodeToPng();
        // A portrait takes two calls: the description first, then the image at the URL it names.
        // The fake tells them apart by the .png ending.
        Graph.Answer = call => call.Url.EndsWith(".png", StringComparison.Ordinal) ? new GraphAnswer("", Bytes: png) : new GraphAnswer(description);
        // A starting value that the client doesn't produce, so a callback that never ran can't
        // pass for one that reported no error.
        object? seenError = "not called";
        Texture2D? seen = null;
        RunToEnd(client.LoadPortraitNoCache("42", (e, t) => (seenError, seen) = (e, t)));

        Assert.Equal(error, seenError);
        Assert.Equal(texture, seen != null);
        Assert.Equal(Base + "42/picture?redirect=false&width=128&height=128", Graph.Calls[0].Url);
        Assert.Equal(imageUrl, Graph.Calls.Skip(1).SingleOrDefault()?.Url);
        if (seen != null)
        {
            Assert.Equal((3, 2), (seen.Width, seen.Height));
            Assert.Equal(TextureFormat.RGB24, seen.Format);
            Assert.Equal(1, seen.MipmapCount);
        }
    }

    /// <summary>
    /// Without a session the scores are stored and nothing is sent. The list is ordered from oldest
    /// to newest and holds ten, so submitting 1 to 12 pushes out 1 and 2 and leaves 3 to 12.
    /// </summary>
    [Fact]
    public void Twelve_scores_submitted_while_logged_out_keep_the_ten_newest()
    {
        var client = NewClient();
        for (long score = 1; score <= 12; score++) client.SubmitScore(score);
        StepFrames(3);
        var stored = VornikPlayerPrefs.GetSecuredString(FacebookClient.LocalScoresKey, null)!;
        Assert.StartsWith("[{\"sc\":3,\"su\":false}", stored);
        Assert.EndsWith("{\"sc\":12,\"su\":false}]", stored);
        Assert.Empty(Graph.Calls);
    }

    /// <summary>
    /// The session is checked before the permission: the first row lacks both and reports the
    /// session. With both in place the link goes out as a form post with the token as its last
    /// field.
    /// </summary>
    [Theory]
    [InlineData(false, false, "Not possible to post link. Session is not valid")]
    [InlineData(true, false, "Not possible to post link. Publish permissions not available")]
    [InlineData(true, true, null)]
    public void Links_are_posted_only_with_a_session_and_publish_permission(bool loggedIn, bool publish, string? error)
    {
        if (publish) VornikPlayerPrefs.SetSecuredString(FacebookClient.CachedPermissionsKey, "[\"publish_actions\"]");
        Sdk.IsLoggedIn = loggedIn;
        var client = NewClient();
        object? seen = "not called";
        RunToEnd(client.PostLinkCr("Look", "https://example.com", e => seen = e));
        Assert.Equal(error, seen);
        if (error == null) Assert.Equal(["message", "link", "access_token"], Graph.Calls.Single(c => c.Url == Base + "me/feed").Form!.Keys);
    }

    /// <summary>
    /// Filters decide before the object id does: the second row has both and opens form b, while
    /// the object id alone opens c and neither opens a.
    /// </summary>
    [Theory]
    [InlineData(null, null, "a")]
    [InlineData("life", new[] { "app_users" }, "b")]
    [InlineData("life", null, "c")]
    public void The_app_request_dialog_opens_in_the_form_the_payload_asks_for(string? objectId, string[]? filters, string form)
    {
        var client = LoggedIn();
        var result = new EnumeratorResult<ISendAppRequestResult>();
        var fiber = new Fiber(client.AppRequest(new AppRequestPayload { ObjectId = objectId, Filters = filters }, result));
        StepFrames(1);
        Assert.Equal([form], Sdk.DialogForms);
        // The answer carries ids and is marked as cancelled, and the cancellation wins: the result
        // does not count as completed. The resume guard has to be released in this case too.
        Sdk.PendingDialog!(new SocialAppRequestResult("5", ["7"], true, null));
        StepUntilEnded(fiber);
        Assert.True(result.value.WasCancelled);
        Assert.False(result.value.DidCompleteWithoutError);
        Assert.False(ActivityManager.IgnoreNextOnResumeEventIfNoNewIntent);
    }

    [Fact]
    public void The_app_request_dialog_needs_a_session_and_an_answer()
    {
        var client = NewClient();
        var result = new EnumeratorResult<ISendAppRequestResult>();
        RunToEnd(client.AppRequest(new AppRequestPayload(), result));
        Assert.Equal("User not logged in to Facebook.", result.value.Error);

        Sdk.IsLoggedIn = true;
        var fiber = new Fiber(client.AppRequest(new AppRequestPayload(), result));
        StepFrames(1);
        // A null answer must still end the routine, with its own error text, rather than leave the
        // fiber waiting.
        Sdk.PendingDialog!(null!);
        StepUntilEnded(fiber);
        Assert.Equal("No App Request Result received from Facebook.", result.value.Error);
    }
}
