namespace Engine.Networking;

/// <summary>
/// Fields of a form POST. Text fields alone go URL-encoded; once a file part is added the form goes as
/// multipart form data, every part in the order it was added (upload forms of file storages check the order).
/// </summary>
public sealed class WebForm
{
    /// <summary>One file part: its field name, its bytes, and the file name and media type it is sent with.</summary>
    public sealed record FilePart(string Name, byte[] Data, string FileName, string MimeType);

    readonly List<KeyValuePair<string, string>> fields = [];
    readonly List<object> parts = [];

    public IReadOnlyList<KeyValuePair<string, string>> Fields => fields;

    /// <summary>Text fields and file parts in the order they were added.</summary>
    public IReadOnlyList<object> Parts => parts;

    public bool HasFiles => parts.Count > fields.Count;

    public void AddField(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(value);
        var field = new KeyValuePair<string, string>(name, value);
        fields.Add(field);
        parts.Add(field);
    }

    public void AddBinaryData(string name, byte[] data, string fileName, string mimeType)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(fileName);
        ArgumentNullException.ThrowIfNull(mimeType);
        parts.Add(new FilePart(name, data, fileName, mimeType));
    }

    /// <summary>The body to send: URL-encoded text fields, or multipart form data with every part in order.</summary>
    public HttpContent ToContent()
    {
        if (!HasFiles) return new FormUrlEncodedContent(fields);
        var content = new MultipartFormDataContent();
        foreach (var part in parts)
        {
            if (part is FilePart file)
            {
                var bytes = new ByteArrayContent(file.Data);
                bytes.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue(file.MimeType);
                bytes.Headers.ContentDisposition = Disposition(file.Name, file.FileName);
                content.Add(bytes);
            }
            else
            {
                var (name, value) = (KeyValuePair<string, string>)part;
                // As a browser sends it: a text field's part names no media type.
                var text = new StringContent(value);
                text.Headers.ContentType = null;
                text.Headers.ContentDisposition = Disposition(name, null);
                content.Add(text);
            }
        }
        return content;
    }

    // Quoted names and a plain file name, as browsers write them; storages read no other form reliably.
    static System.Net.Http.Headers.ContentDispositionHeaderValue Disposition(string name, string? fileName) =>
        new("form-data") { Name = Quoted(name), FileName = fileName == null ? null : Quoted(fileName) };

    static string Quoted(string text) => "\"" + text.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal) + "\"";
}
