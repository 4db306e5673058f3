using System.Text;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Writes the shipped data lists the way people read and diff them: one top-level object, each list member with one
/// entry per line. The text reads back with <see cref="JsonRecord"/> like any record file.
/// </summary>
public sealed class DataListWriter
{
    private readonly StringBuilder _sb = new("{");
    private bool _first = true;

    /// <summary>A member holding a single value, written compactly on one line.</summary>
    public DataListWriter Value<T>(string name, T value)
    {
        Member(name);
        _sb.Append(JsonRecord.Write(value));
        return this;
    }

    /// <summary>A member holding a list, one entry per line.</summary>
    public DataListWriter List<T>(string name, IEnumerable<T> entries)
    {
        Member(name);
        _sb.Append('[');
        bool first = true;
        foreach (var entry in entries)
        {
            _sb.Append(first ? "\n  " : ",\n  ");
            _sb.Append(JsonRecord.Write(entry));
            first = false;
        }
        _sb.Append(first ? "]" : "\n]");
        return this;
    }

    public override string ToString() => _sb + (_first ? "}" : "\n}") + "\n";

    /// <summary>Writes the text to a file; false (logged) when it cannot be written.</summary>
    public bool Save(string path) => AtomicFile.WriteAllText(path, ToString());

    private void Member(string name)
    {
        _sb.Append(_first ? "\n" : ",\n");
        _sb.Append(JsonRecord.Write(name)).Append(": ");
        _first = false;
    }
}
