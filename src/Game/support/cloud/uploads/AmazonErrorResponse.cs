using System.Xml;
using System.Xml.Linq;

namespace VornikModules.UserSupport.ImageUploading;

/// <summary>
/// The file storage's answer to an upload: nothing, or an XML document whose root may name an error in a "Code"
/// child. The body comes from outside, so it is read with no document type and no external entities, and a body
/// that is no XML is an error of its own instead of an exception.
/// </summary>
public sealed class AmazonErrorResponse
{
    public const string NO_ERROR = "NoError";
    public const string UNREADABLE = "UnreadableStorageAnswer";

    static readonly XmlReaderSettings safeReading = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = 1024 * 1024,
    };

    XElement root = new("Empty");
    bool unreadable;

    /// <summary>The error code the answer names, <see cref="NO_ERROR"/> for none, <see cref="UNREADABLE"/> for a body that is no XML.</summary>
    public string Error => unreadable ? UNREADABLE : root.Element("Code")?.Value ?? NO_ERROR;

    public static AmazonErrorResponse Parse(string body)
    {
        var response = new AmazonErrorResponse();
        if (string.IsNullOrEmpty(body)) return response;
        try
        {
            using var reader = XmlReader.Create(new StringReader(body), safeReading);
            response.root = XDocument.Load(reader).Root ?? response.root;
        }
        catch (XmlException)
        {
            response.unreadable = true;
        }
        return response;
    }
}
