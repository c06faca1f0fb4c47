/*
 * Checks which attachment addresses ConversationsViewMediator hands to the platform's opener. The
 * constructor puts a recording opener in place and listens to the engine's log, so each case can
 * compare both outcomes: the address was opened without a refusal warning, or nothing was opened
 * and one refusal was logged.
 */
using Engine;
using KestrelUI;
using VornikModules.UserSupport.Model;
using VornikModules.UserSupport.View;

namespace Game.Tests.Support.Screens;

/// <summary>How the support views are opened, and what an attachment's address may open.</summary>
public sealed class ConversationsViewMediatorTests : EngineTest
{
    sealed class RecordingOpener : IUrlOpener
    {
        public readonly List<string> Opened = [];

        public bool Open(Uri address)
        {
            // Only records, so no browser starts during the tests.
            Opened.Add(address.AbsoluteUri);
            return true;
        }
    }

    readonly RecordingOpener opener = new();
    readonly List<string> warnings = [];

    public ConversationsViewMediatorTests()
    {
        AppInfo.UrlOpener = opener;
        EngineLog.MessageLogged += RecordWarning;
    }

    void RecordWarning(LogKind kind, string message, string stack)
    {
        if (kind == LogKind.Warning) warnings.Add(message);
    }

    public override void Dispose()
    {
        // The log event is static; without this, the instance would stay subscribed and go on
        // collecting warnings from later tests.
        EngineLog.MessageLogged -= RecordWarning;
        base.Dispose();
    }

    ConversationsViewMediator Mediator() => new(UIViewManager.CreateInstance(null, false, 10, 0.6f));

    [Theory]
    [InlineData("https://support.example.com/files/guide.pdf", true)]
    [InlineData("http://support.example.com/clip.mp4", true)]
    [InlineData("file:///home/player/.ssh/id_rsa", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("intent://scan/#Intent;scheme=zxing;end", false)]
    [InlineData("gardenblast://grant?coins=100000", false)]
    [InlineData("/relative/path.pdf", false)]
    [InlineData(null, false)]
    public void A_file_attachment_opens_only_an_http_or_https_address_and_a_refusal_is_logged(string? url, bool opened)
    {
        Mediator().ShowFileAttachmentView(new FileAttachment { Url = url, Type = FileAttachment.MimeTypes.PDF });

        // The expected address goes through Uri as well, so both sides have the same normalised
        // form. The null case expects refusal and never reaches the Uri constructor.
        Assert.Equal(opened ? [new Uri(url!).AbsoluteUri] : [], opener.Opened);
        Assert.Equal(opened ? 0 : 1, warnings.Count(w => w.StartsWith("Refused to open", StringComparison.Ordinal)));
    }
}
