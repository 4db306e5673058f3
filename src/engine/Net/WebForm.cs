/*
 * Collects named text fields and binary data in the order added and turns them into multipart
 * content when WebRequest builds its message. The add methods return the form for chaining, and a
 * part without a name is logged and left out. WebRequest keeps a reference to the form and reads
 * it on a worker thread after Send, so add everything before sending.
 */
using System.Net.Http.Headers;
using System.Text;

namespace Glam.Engine;

/// <summary>Fields and files for a POST, sent as multipart/form-data.</summary>
public sealed class WebForm
{
    /// <summary>
    /// A null FileName and MimeType mark a plain text field.
    /// </summary>
    private readonly struct Part(string name, byte[] data, string? fileName, string? mimeType)
    {
        public readonly string Name = name;
        public readonly byte[] Data = data;
        public readonly string? FileName = fileName;
        public readonly string? MimeType = mimeType;
    }

    private readonly List<Part> _parts = new();

    public int Count => _parts.Count;

    public WebForm AddField(string name, string value)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Warning("WebForm::AddField: no field name; ignored");
            return this;
        }
        _parts.Add(new Part(name, Encoding.UTF8.GetBytes(value ?? ""), null, null));
        return this;
    }

    /// <summary>
    /// The array is kept by reference, so changing it before the request is built changes what is
    /// sent.
    /// </summary>
    public WebForm AddBinaryData(string name, byte[] data, string fileName = "file.dat", string mimeType = "application/octet-stream")
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Warning("WebForm::AddBinaryData: no field name; ignored");
            return this;
        }
        _parts.Add(new Part(name, data ?? [], string.IsNullOrEmpty(fileName) ? "file.dat" : fileName,
            string.IsNullOrEmpty(mimeType) ? "application/octet-stream" : mimeType));
        return this;
    }

    internal HttpContent BuildContent()
    {
        var content = new MultipartFormDataContent();
        foreach (var p in _parts)
        {
            var part = new ByteArrayContent(p.Data);
            part.Headers.ContentDisposition = new ContentDispositionHeaderValue("form-data")
            {
                Name = Quote(p.Name),
                FileName = p.FileName == null ? null : Quote(p.FileName),
            };
            // A type that does not parse leaves the part without a Content-Type header.
            if (p.MimeType != null && MediaTypeHeaderValue.TryParse(p.MimeType, out var mt)) part.Headers.ContentType = mt;
            content.Add(part);
        }
        return content;
    }

    /// <summary>
    /// Backslashes are doubled first, otherwise those added before quotes would be doubled too: a"b
    /// becomes "a\"b".
    /// </summary>
    private static string Quote(string s) => "\"" + s.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"";
}
