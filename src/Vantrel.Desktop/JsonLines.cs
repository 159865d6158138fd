using System.Text;
using System.Text.Json;

namespace Vantrel.Desktop;

/// <summary>
/// Prints one JSON object a line, written field by field: serialising anonymous objects builds their binding by
/// reflection, which cost a tenth of a second of every simulate run.
/// </summary>
internal sealed class JsonLines : IDisposable
{
    private readonly TextWriter _out;
    private readonly MemoryStream _buffer = new();
    private readonly Utf8JsonWriter _json;

    public JsonLines(TextWriter output)
    {
        _out = output;
        _json = new Utf8JsonWriter(_buffer);
    }

    /// <summary>Starts a line's object; its fields go to the writer returned, then <see cref="End"/>.</summary>
    public Utf8JsonWriter Begin()
    {
        _buffer.SetLength(0);
        _json.Reset(_buffer);
        _json.WriteStartObject();
        return _json;
    }

    public void End()
    {
        _json.WriteEndObject();
        _json.Flush();
        _out.WriteLine(Encoding.UTF8.GetString(_buffer.GetBuffer(), 0, (int)_buffer.Length));
    }

    public void Dispose()
    {
        _json.Dispose();
        _buffer.Dispose();
    }
}
