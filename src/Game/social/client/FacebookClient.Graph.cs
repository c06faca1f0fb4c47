/*
 * Talks to the Graph service for FacebookClient: it refreshes the cached permissions, user and
 * friends, handles app requests, loads portraits, and posts scores, links and stories. Public
 * calls usually check the session first, then go through DoJsonRequest, DoBatchRequest or
 * DoImageRequest, which share DoRequest and its screening of answers. Callbacks take the error
 * first, and a null error means the exchange succeeded. Caches and local scores are stored again
 * after they change. An answer can itself end the session or start a permission refresh, so
 * session state may differ after a request.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.Networking;
using Fibers;
using VornikLogger;
using VornikModules.Facebook;
using VornikModules.Json;
using VornikModules.VornikRequest;
using JsonArray = VornikModules.Json.JsonArray;
using JsonObject = VornikModules.Json.JsonObject;

// The Graph calls. Their addresses carry the player's token, so they are never logged.
public sealed partial class FacebookClient
{
    /// <summary>
    /// Used by both the batch and the single request for the user, so either way cachedMe is filled
    /// from the same fields.
    /// </summary>
    const string MeFields = "id,name,first_name,last_name,gender,email";
    const string FriendsFields = "id,name,first_name,last_name,gender,installed,email";
    const string UnreadableAnswer = "Unexpected answer received from facebook";
    const int MaxLocalScores = 10;

    /// <summary>
    /// Escaped for use in a query string, where a token such as "a|b" must become "a%7Cb". Form
    /// posts pass the plain AccessToken instead.
    /// </summary>
    string Token => Uri.EscapeDataString(AccessToken);

    /// <summary>
    /// Fetches permissions, user and friends in one exchange. The order of the entries matters,
    /// because ApplyBatch finds the answers by position 0, 1 and 2. A true result means that the
    /// batch was answered, not that each part of it succeeded.
    /// </summary>
    IEnumerator UpdateCachedData(EnumeratorResult<bool> result)
    {
        var batch = new JsonArray
        {
            BatchEntry("/me/permissions"),
            BatchEntry("/me?fields=" + MeFields),
            BatchEntry("/me/friends?fields=" + FriendsFields),
        };
        result.value = false;
        yield return DoBatchRequest(JsonText.Write(batch) ?? "[]", (error, answers) =>
        {
            if (error != null || answers == null) return;
            result.value = true;
            ApplyBatch(answers);
        });
    }

    JsonObject BatchEntry(string path) => new() { ["method"] = "GET", ["relative_url"] = graphVersion + path };

    /// <summary>
    /// The parts are applied independently. Permissions are emptied first, so a failed permissions
    /// answer leaves none, while a failed user or friends answer keeps the cached value.
    /// </summary>
    void ApplyBatch(JsonArray answers)
    {
        cachedPermissions.Clear();
        if (SuccessfulBody(answers, 0) is { } permissions) AddGrantedPermissions(permissions);
        StorePermissions();
        if (SuccessfulBody(answers, 1) is { } me && Map<FacebookUser>(me) is { } user)
        {
            cachedMe = user;
            StoreMe();
        }
        if (SuccessfulBody(answers, 2)?.GetValueOrDefault("data") is JsonArray friends)
        {
            cachedFriends = MapList<FacebookUser>(friends);
            StoreFriends();
        }
    }

    /// <summary>
    /// Each batch element wraps its own status code and a body that is JSON inside a string, hence
    /// the second read. Gives null if the element is missing or not an object, its code is not 200,
    /// or its body is not a string.
    /// </summary>
    static JsonObject? SuccessfulBody(JsonArray answers, int index) =>
        index < answers.Count && answers[index] is JsonObject element && IsCode(element.GetValueOrDefault("code"), 200) && element.GetValueOrDefault("body") is string body ? JsonText.ReadObject(body) : null;

    static bool IsCode(object? value, long code) => ReadCode(value) == code;

    /// <summary>
    /// Accepts the number types a JSON value may arrive as. A double counts only if it is whole and
    /// below 1e15 in size: 200.0 gives 200, while 200.5 and text such as "200" give null.
    /// </summary>
    static long? ReadCode(object? value) => value switch
    {
        double d when d == Math.Floor(d) && Math.Abs(d) < 1e15 => (long)d,
        long l => l,
        int i => i,
        _ => null,
    };

    /// <summary>
    /// Adds only entries whose status is "granted"; one with "declined" is passed over. It never
    /// removes anything, so callers clear the set beforehand.
    /// </summary>
    void AddGrantedPermissions(JsonObject answer)
    {
        if (answer.GetValueOrDefault("data") is not JsonArray entries) return;
        foreach (var entry in entries.OfType<JsonObject>())
            if (entry.TryGetValue("permission", out var permission) && permission is string name && entry.TryGetValue("status", out var status) && status as string == "granted")
                cachedPermissions.Add(name);
    }

    /// <summary>
    /// Unlike the batch, this clears the set only after a successful answer, so a failed request
    /// keeps the permissions known so far. The callback runs after the cache is stored.
    /// </summary>
    public IEnumerator UpdateCachedPermissions(Action<object?> callback)
    {
        if (!IsSessionValid)
        {
            callback("Not possible to get facebook permissions. Session is not valid");
            yield break;
        }
        yield return DoJsonRequest(OpenGraphBaseUrl + "me/permissions?access_token=" + Token, (error, answer) =>
        {
            if (error == null)
            {
                cachedPermissions.Clear();
                AddGrantedPermissions(answer!);
                StorePermissions();
            }
            callback(error);
        });
    }

    IEnumerator UpdateCachedMe(Action<object?> callback)
    {
        if (!IsSessionValid)
        {
            callback("Not possible to get facebook me. Session is not valid");
            yield break;
        }
        yield return DoJsonRequest(OpenGraphBaseUrl + "me?fields=" + MeFields + "&access_token=" + Token, (error, answer) =>
        {
            // An answer that cannot be mapped to a user leaves cachedMe as it was; the callback
            // reports only the request's own error.
            if (error == null && Map<FacebookUser>(answer!) is { } user)
            {
                cachedMe = user;
                StoreMe();
            }
            callback(error);
        });
    }

    /// <summary>
    /// Reports nothing back: without a valid session, after an error or without a "data" list, the
    /// cached friends simply stay as they are.
    /// </summary>
    public IEnumerator UpdateCachedFriends()
    {
        if (!IsSessionValid) yield break;
        yield return DoJsonRequest(OpenGraphBaseUrl + "me/friends?fields=" + FriendsFields + "&access_token=" + Token, (error, answer) =>
        {
            if (error != null || answer!.GetValueOrDefault("data") is not JsonArray friends) return;
            cachedFriends = MapList<FacebookUser>(friends);
            StoreFriends();
        });
    }

    /// <summary>
    /// Calls back with null when the session is valid and the user is cached. If only the user is
    /// missing, it is fetched first, and the callback gets that request's error.
    /// </summary>
    IEnumerator CheckSessionAndCachedMe(Action<object?> callback)
    {
        if (!IsSessionValid) callback("Not logged in to Facebook");
        else if (cachedMe == null) yield return UpdateCachedMe(callback);
        else callback(null);
    }

    public IEnumerator FetchAppRequests(EnumeratorResult<IFetchRequestsResult> result)
    {
        object? sessionError = null;
        yield return CheckSessionAndCachedMe(error => sessionError = error);
        if (sessionError != null)
        {
            result.value = new FetchRequestsResult(null, sessionError);
            yield break;
        }
        yield return DoJsonRequest(OpenGraphBaseUrl + "me/apprequests?access_token=" + Token, (error, answer) => result.value = new FetchRequestsResult(answer, error));
    }

    public IEnumerator ConsumeAppRequest(string requestId, EnumeratorResult<IConsumeRequestResult> result)
    {
        object? sessionError = null;
        yield return CheckSessionAndCachedMe(error => sessionError = error);
        // The id is checked only if the session check passed, so a session error is the one
        // reported. The id becomes part of the address, which is why it is both validated and
        // escaped.
        if (sessionError == null && !GraphId.IsValid(requestId)) sessionError = "Invalid app request id";
        if (sessionError != null)
        {
            result.value = new ConsumeRequestResult(false, sessionError);
            yield break;
        }
        // The deletion is asked for by the method parameter in the address, as the request is run
        // without a form.
        var address = OpenGraphBaseUrl + string.Format(CultureInfo.InvariantCulture, "{0}?method=DELETE&access_token={1}", Uri.EscapeDataString(requestId), Token);
        yield return DoJsonRequest(address, (error, _) => result.value = new ConsumeRequestResult(error == null, error));
    }

    /// <summary>
    /// Works in two steps: the first request describes the picture, the second loads it. The
    /// callback gets an error and null on failure, null and null when the user has only a
    /// silhouette, and null and a texture otherwise. No session is required; the token is added
    /// only when there is a valid one.
    /// </summary>
    public IEnumerator LoadPortraitNoCache(string userId, Action<object?, Texture2D?> callback)
    {
        if (!GraphId.IsValid(userId))
        {
            callback("Invalid user id", null);
            yield break;
        }
        var address = OpenGraphBaseUrl + Uri.EscapeDataString(userId) + "/picture?redirect=false&width=128&height=128";
        if (IsSessionValid) address += "&access_token=" + Token;
        string? imageUrl = null;
        yield return DoJsonRequest(address, (error, answer) =>
        {
            if (error != null) callback(error, null);
            else if (answer!.GetValueOrDefault("data") is not JsonObject description) callback("Unexpected data received when trying to get picture data", null);
            else if (!description.ContainsKey("is_silhouette") || description.GetValueOrDefault("url") is not string url) callback("Invalid image description received from facebook", null);
            else if (description.GetValueOrDefault("is_silhouette") is true) callback(null, null);
            else imageUrl = url;
        });
        // A null imageUrl means the description step has already answered the callback, so a
        // second request would answer it twice.
        if (imageUrl != null) yield return DoImageRequest(imageUrl, callback);
    }

    public IEnumerator DoJsonRequest(string address, Action<object?, JsonObject?> callback) => DoJsonRequest(address, null, callback);

    /// <summary>
    /// Passes on either an error or an object, never both, which is why callers use the answer
    /// without a null check once the error is null. Text that does not read as a JSON object counts
    /// as an error.
    /// </summary>
    public IEnumerator DoJsonRequest(string address, WebForm? form, Action<object?, JsonObject?> callback) =>
        DoRequest(address, form, (error, exchange) =>
        {
            if (error != null) callback(error, null);
            else if (JsonText.ReadObject(exchange?.Text) is { } answer) callback(null, answer);
            else callback(UnreadableAnswer, null);
        });

    /// <summary>
    /// Expects a JSON array as the answer. Errors inside its elements do not fail the call;
    /// ApplyBatch skips those elements by their code.
    /// </summary>
    IEnumerator DoBatchRequest(string batch, Action<object?, JsonArray?> callback)
    {
        if (!IsSessionValid)
        {
            callback("Not logged in to Facebook", null);
            yield break;
        }
        var form = new WebForm();
        form.AddField("batch", batch);
        form.AddField("access_token", AccessToken);
        yield return DoRequest(OpenGraphBaseUrl, form, (error, exchange) =>
        {
            if (error != null) callback(error, null);
            else if (JsonText.TryRead(exchange?.Text, out var answer) && answer is JsonArray answers) callback(null, answers);
            else callback(UnreadableAnswer, null);
        });
    }

    public IEnumerator DoImageRequest(string address, Action<object?, Texture2D?> callback) =>
        DoRequest(address, null, (error, exchange) =>
        {
            if (error != null)
            {
                callback(error, null);
                return;
            }
            var texture = new Texture2D(64, 64, TextureFormat.RGB24, false);
            exchange!.LoadImageIntoTexture(texture);
            callback(null, texture);
        });

    /// <summary>Runs one Graph exchange and screens its answer for time-outs, token and permission errors, and Graph error objects.</summary>
    IEnumerator DoRequest(string address, WebForm? form, Action<object?, IWebRequest?> callback)
    {
        // The checks go from no exchange, to a transport error, to an empty body, to a Graph
        // error, and the first that matches answers the callback. Only a transport error passes
        // the exchange along with the error. A null error therefore comes with an exchange whose
        // body is not empty.
        void Screen(IWebRequest? exchange)
        {
            if (exchange == null)
            {
                callback("Request timed out", null);
                return;
            }
            if (exchange.Error != null)
            {
                if (exchange.ResponseHeaders.TryGetValue("WWW-AUTHENTICATE", out var authenticate) && authenticate.Contains("invalid_token", StringComparison.OrdinalIgnoreCase))
                    Logout();
                callback(exchange.Error, exchange);
                return;
            }
            var bytes = exchange.Bytes;
            if (bytes == null || bytes.Length == 0)
            {
                callback("Invalid byte array in request.", null);
                return;
            }
            // Only a body that starts like JSON is parsed, so image data skips this step. For a
            // batch, FirstGraphError still acts on the error code, but the answer goes on to the
            // callback as a success.
            if ((bytes[0] == '{' || bytes[0] == '[') && FirstGraphError(exchange.Text, out var isBatch) is { } message && !isBatch)
            {
                callback(message, null);
                return;
            }
            callback(null, exchange);
        }
        return form == null ? request.Run(address, Screen, RequestPriority.Default) : request.Run(address, form, Screen, RequestPriority.Default);
    }

    /// <summary>Acts on the first Graph error object of the answer and gives its message; a batch's errors are left to its reader.</summary>
    string? FirstGraphError(string text, out bool isBatch)
    {
        isBatch = false;
        if (!JsonText.TryRead(text, out var answer)) return null;
        IEnumerable<JsonObject> answers;
        if (answer is JsonArray elements)
        {
            isBatch = true;
            // Unpacks the string bodies of the batch elements; elements without a readable object
            // in their body drop out.
            answers = elements.OfType<JsonObject>().Select(e => e.GetValueOrDefault("body") as string).OfType<string>().Select(JsonText.ReadObject).OfType<JsonObject>();
        }
        else answers = answer is JsonObject single ? [single] : [];
        // Stops at the first error: if the second body holds code 190 and the third code 10, the
        // session is logged out and code 10 is never looked at.
        foreach (var candidate in answers)
        {
            if (!candidate.TryGetValue("error", out var found)) continue;
            var error = found as JsonObject;
            var message = error?.GetValueOrDefault("message") as string ?? "No error message specified by facebook";
            if (error != null && ReadCode(error.GetValueOrDefault("code")) is { } code) ActOnErrorCode(code);
            return message;
        }
        return null;
    }

    /// <summary>
    /// Codes 10 and 200 to 299 start a permission refresh in the background, while 102 and 190 log
    /// out. Any other code, such as 100, only has its message reported.
    /// </summary>
    void ActOnErrorCode(long code)
    {
        if (code == 10 || code is >= 200 and <= 299) FiberCtrl.Pool.Run(UpdateCachedPermissions(_ => { }), false);
        else if (code is 102 or 190) Logout();
    }

    /// <summary>
    /// Records and stores the score before trying to post it, so one that cannot be posted now
    /// stays listed for a later run.
    /// </summary>
    public void SubmitScore(long score)
    {
        localScores.Add(new FacebookLocalScore { score = score, submitted = false });
        StoreList(LocalScoresKey, localScores);
        FiberCtrl.Pool.Run(SubmitUnsubmittedScores(), false);
    }

    /// <summary>
    /// Posts waiting scores one at a time, oldest first. Session and permissions are checked again
    /// on each pass, because the previous answer may have logged the player out. A failure ends the
    /// loop and leaves that score unsubmitted.
    /// </summary>
    IEnumerator SubmitUnsubmittedScores()
    {
        while (IsSessionValid && HasPublishPermissions && localScores.FirstOrDefault(s => !s.submitted) is { } next)
        {
            var form = new WebForm();
            form.AddField("score", next.score.ToString(CultureInfo.InvariantCulture));
            form.AddField("access_token", AccessToken);
            object? failed = null;
            yield return DoJsonRequest(OpenGraphBaseUrl + "me/scores", form, (error, _) => failed = error);
            if (failed != null) break;
            next.submitted = true;
            // Stored after each success, so a later interruption does not cause this score to be
            // posted again.
            StoreList(LocalScoresKey, localScores);
        }
        // New scores are added at the end, so the oldest are cut from the front: with 12 entries
        // the first 2 go and 10 remain.
        if (localScores.Count > MaxLocalScores) localScores.RemoveRange(0, localScores.Count - MaxLocalScores);
        StoreList(LocalScoresKey, localScores);
    }

    /// <summary>
    /// Not an iterator itself: the form is filled at the call, while the checks in Post run once
    /// the returned routine is stepped.
    /// </summary>
    public IEnumerator PostLinkCr(string message, string link, Action<object?> callback)
    {
        var form = new WebForm();
        form.AddField("message", message);
        form.AddField("link", link);
        return Post("link", "me/feed", form, callback);
    }

    /// <summary>
    /// Runs in the background and drops any error; use PostOpenGraphStoryCr to learn the outcome.
    /// </summary>
    public void PostOpenGraphStory(string action, string objectType, string objectId, IReadOnlyDictionary<string, string>? properties) =>
        FiberCtrl.Pool.Run(PostOpenGraphStoryCr(action, objectType, objectId, properties, _ => { }), false);

    /// <summary>
    /// The object type serves as the name of the form field that carries the id. With namespace
    /// "game" and action "win", the path is "me/game:win".
    /// </summary>
    public IEnumerator PostOpenGraphStoryCr(string action, string objectType, string objectId, IReadOnlyDictionary<string, string>? properties, Action<object?> callback)
    {
        var form = new WebForm();
        form.AddField(objectType, objectId);
        var address = "me/" + appNamespace + ":" + action;
        return Post("open graph story", address, form, callback, properties);
    }

    /// <summary>
    /// Sends nothing without a valid session and publish permissions; the callback then gets a text
    /// naming what was to be posted. Null properties count as none, and the token travels in the
    /// form instead of the address.
    /// </summary>
    IEnumerator Post(string what, string path, WebForm form, Action<object?> callback, IReadOnlyDictionary<string, string>? properties = null)
    {
        if (!IsSessionValid)
        {
            callback($"Not possible to post {what}. Session is not valid");
            yield break;
        }
        if (!HasPublishPermissions)
        {
            callback($"Not possible to post {what}. Publish permissions not available");
            yield break;
        }
        form.AddField("access_token", AccessToken);
        foreach (var (name, value) in properties ?? new Dictionary<string, string>()) form.AddField(name, value);
        yield return DoJsonRequest(OpenGraphBaseUrl + path, form, (error, _) => callback(error));
    }
}
