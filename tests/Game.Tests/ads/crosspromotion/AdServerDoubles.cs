/*
 * Replaces the web transport and the logger with in-memory doubles, and runs coroutines without an
 * engine loop. A test queues replies, runs the client's routine through RunToEnd or by stepping
 * frames, and then reads Sent and Lines. Replies are handed out first in, first out, so their
 * order must match the order of the requests.
 */
using System.Collections;
using System.Text;
using Engine;
using Engine.Networking;
using Game.Tests.Backend.Request;
using VornikLogger;
using VornikModules.VornikRequest;

namespace Game.Tests.Ads.CrossPromotion;

/// <summary>Answers each request with the next scripted reply (null stands for a time-out) and keeps what was sent.</summary>
internal sealed class ScriptedRequests : IVornikRequest
{
    public readonly Queue<FakeWebRequest?> Replies = new();
    public readonly List<(string Url, string Body, IReadOnlyDictionary<string, string> Headers)> Sent = [];

    /// <summary>Frames each exchange takes before its reply arrives.</summary>
    public int FramesPerExchange;

    public void Reply(string text) => Replies.Enqueue(new FakeWebRequest("") { Text = text, IsDone = true });

    public void Fail(string error) => Replies.Enqueue(new FakeWebRequest("") { Error = error, IsDone = true });

    /// <summary>
    /// As an iterator it does nothing until it is first stepped. It then records the request before
    /// any waiting, so a test can see a request still in flight, and takes the reply only after the
    /// waiting frames. With FramesPerExchange at 3, the callback runs on the fourth step. An empty
    /// queue throws at that point.
    /// </summary>
    public IEnumerator Run(string url, byte[] postData, IReadOnlyDictionary<string, string> headers, RequestPriority requestPriority, Action<IWebRequest?> callback)
    {
        Assert.Equal(RequestPriority.Default, requestPriority);
        Sent.Add((url, Encoding.UTF8.GetString(postData), headers));
        for (int i = 0; i < FramesPerExchange; i++) yield return null;
        callback(Replies.Dequeue());
    }

    /// <summary>
    /// These overloads are not iterators, so they throw as soon as they are called, not when the
    /// routine is first stepped.
    /// </summary>
    public IEnumerator Run(string url, Action<IWebRequest?> callback, RequestPriority requestPriority) => throw new NotSupportedException();
    public IEnumerator Run(string url, WebForm form, Action<IWebRequest?> callback, RequestPriority requestPriority) => throw new NotSupportedException();
    public IEnumerator Run(string url, byte[] postData, Action<IWebRequest?> callback, RequestPriority requestPriority) => throw new NotSupportedException();
    public IEnumerator Run(string url, byte[] postData, IReadOnlyDictionary<string, string> headers, Action<IWebRequest?> callback, RequestPriority requestPriority) =>
        Run(url, postData, headers, requestPriority, callback);
}

internal sealed class RecordingLogger : ILogger
{
    public readonly List<string> Lines = [];

    /// <summary>
    /// The message is built immediately, so the recorded text reflects the state at the time of the
    /// call. The context object is dropped.
    /// </summary>
    public void Debug(string? category, Func<string> messageFunc, EngineObject? context = null) => Lines.Add("Debug " + category + " " + messageFunc());
    public void Info(string? category, Func<string> messageFunc, EngineObject? context = null) => Lines.Add("Info " + category + " " + messageFunc());
    public void Warning(string? category, Func<string> messageFunc, EngineObject? context = null) => Lines.Add("Warning " + category + " " + messageFunc());
    public void Error(string? category, Func<string> messageFunc, EngineObject? context = null) => Lines.Add("Error " + category + " " + messageFunc());
}

internal static class Routines
{
    /// <summary>Runs a routine and the routines it yields to their end, at once.</summary>
    public static void RunToEnd(IEnumerator routine)
    {
        // The stack stands in for nested coroutines: the innermost routine is stepped until it
        // ends, then the one that yielded it continues. Any other yielded value, such as null for
        // the next frame, just leads to another step without delay. A routine that waits for
        // something outside itself would therefore loop here forever.
        var stack = new Stack<IEnumerator>([routine]);
        while (stack.Count > 0)
        {
            if (!stack.Peek().MoveNext()) stack.Pop();
            else if (stack.Peek().Current is IEnumerator inner) stack.Push(inner);
        }
    }
}
