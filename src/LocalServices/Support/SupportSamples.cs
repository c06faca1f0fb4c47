using System.Text;

namespace LocalServices.Support;

/// <summary>Small files of each kind that support attaches to a message, by the name the test controls use.</summary>
internal static class SupportSamples
{
    public static readonly IReadOnlyDictionary<string, (string Extension, string ContentType, Func<byte[]> Bytes)> Files =
        new Dictionary<string, (string, string, Func<byte[]>)>(StringComparer.Ordinal)
        {
            ["pdf"] = ("pdf", "application/pdf", Pdf),
            ["mp4"] = ("mp4", "video/mp4", Mp4),
            ["png"] = ("png", "image/png", () => Social.PortraitPng.For("support", silhouette: false)),
            ["gif"] = ("gif", "image/gif", Gif),
        };

    // A one-page document with a line of text.
    static byte[] Pdf()
    {
        string[] objects =
        [
            "<< /Type /Catalog /Pages 2 0 R >>",
            "<< /Type /Pages /Kids [3 0 R] /Count 1 >>",
            "<< /Type /Page /Parent 2 0 R /MediaBox [0 0 300 144] /Contents 4 0 R /Resources << /Font << /F1 5 0 R >> >> >>",
            "<< /Length 52 >>\nstream\nBT /F1 18 Tf 24 64 Td (Your garden's receipt) Tj ET\nendstream",
            "<< /Type /Font /Subtype /Type1 /BaseFont /Helvetica >>",
        ];
        var text = new StringBuilder("%PDF-1.4\n");
        var offsets = new List<int>();
        for (int i = 0; i < objects.Length; i++)
        {
            offsets.Add(text.Length);
            text.Append($"{i + 1} 0 obj\n{objects[i]}\nendobj\n");
        }
        int xref = text.Length;
        text.Append($"xref\n0 {objects.Length + 1}\n0000000000 65535 f \n");
        foreach (var offset in offsets) text.Append($"{offset:D10} 00000 n \n");
        text.Append($"trailer\n<< /Size {objects.Length + 1} /Root 1 0 R >>\nstartxref\n{xref}\n%%EOF\n");
        return Encoding.ASCII.GetBytes(text.ToString());
    }

    // The file-type box that opens an MP4 file, with an empty media-data box: enough for a type check and an icon.
    static byte[] Mp4() =>
    [
        0, 0, 0, 24, (byte)'f', (byte)'t', (byte)'y', (byte)'p', (byte)'i', (byte)'s', (byte)'o', (byte)'m', 0, 0, 2, 0,
        (byte)'i', (byte)'s', (byte)'o', (byte)'m', (byte)'m', (byte)'p', (byte)'4', (byte)'1',
        0, 0, 0, 8, (byte)'m', (byte)'d', (byte)'a', (byte)'t',
    ];

    // A green pixel.
    static byte[] Gif() =>
    [
        (byte)'G', (byte)'I', (byte)'F', (byte)'8', (byte)'9', (byte)'a', 1, 0, 1, 0, 0x80, 0, 0, 0x4C, 0xAF, 0x50, 0xFF, 0xFF, 0xFF,
        0x21, 0xF9, 0x04, 0x01, 0, 0, 0, 0, 0x2C, 0, 0, 0, 0, 1, 0, 1, 0, 0, 0x02, 0x02, 0x44, 0x01, 0,
        0x3B,
    ];
}
