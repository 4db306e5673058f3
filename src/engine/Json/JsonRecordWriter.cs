using System.Collections;
using System.Globalization;
using System.Text;

namespace Glam.Engine;

/// <summary>Writes values as compact record text: fields in declaration order, enums as numbers, nulls as empty values.</summary>
internal sealed class JsonRecordWriter
{
    private const int MaxDepth = 64;

    private readonly StringBuilder _sb = new();
    private readonly List<Type> _writingDefaults = new();
    private bool _reportedDepth;

    public static string Write(object? value, JsonTypeInfo info)
    {
        var w = new JsonRecordWriter();
        w.WriteValue(value, info, 0);
        return w._sb.ToString();
    }

    private void WriteValue(object? value, JsonTypeInfo info, int depth)
    {
        if (depth > MaxDepth)
        {
            if (!_reportedDepth)
            {
                _reportedDepth = true;
                Log.Error($"JsonRecord::Write: nesting deeper than {MaxDepth} under {info.Type.Name} (a cycle?); cut off");
            }
            _sb.Append("null");
            return;
        }
        switch (info.Kind)
        {
            case JsonKind.Bool: _sb.Append((bool)value! ? "true" : "false"); break;
            case JsonKind.SByte: _sb.Append(((sbyte)value!).ToString(CultureInfo.InvariantCulture)); break;
            case JsonKind.Byte: _sb.Append(((byte)value!).ToString(CultureInfo.InvariantCulture)); break;
            case JsonKind.Int16: _sb.Append(((short)value!).ToString(CultureInfo.InvariantCulture)); break;
            case JsonKind.UInt16: _sb.Append(((ushort)value!).ToString(CultureInfo.InvariantCulture)); break;
            case JsonKind.Int32: _sb.Append(((int)value!).ToString(CultureInfo.InvariantCulture)); break;
            case JsonKind.UInt32: _sb.Append(((uint)value!).ToString(CultureInfo.InvariantCulture)); break;
            case JsonKind.Int64: _sb.Append(((long)value!).ToString(CultureInfo.InvariantCulture)); break;
            case JsonKind.UInt64: _sb.Append(((ulong)value!).ToString(CultureInfo.InvariantCulture)); break;
            case JsonKind.Single: WriteFloat((float)value!, info); break;
            case JsonKind.Double: WriteDouble((double)value!, info); break;
            case JsonKind.String: WriteString(value as string ?? ""); break;
            case JsonKind.Enum:
                _sb.Append(Convert.ToString(Convert.ChangeType(value!, info.ElementType!, CultureInfo.InvariantCulture), CultureInfo.InvariantCulture));
                break;
            case JsonKind.Nullable:
                if (value == null) _sb.Append("null");
                else WriteValue(value, info.Element, depth + 1);
                break;
            case JsonKind.Array:
            case JsonKind.List:
                WriteList(value as IList, info, depth);
                break;
            case JsonKind.Dictionary:
                WriteDictionary(value as IDictionary, info, depth);
                break;
            case JsonKind.Record:
                WriteRecord(value, info, depth);
                break;
            default:
                Log.Error($"JsonRecord::Write: {info.Type.Name} cannot be stored in a record");
                _sb.Append("null");
                break;
        }
    }

    private void WriteList(IList? list, JsonTypeInfo info, int depth)
    {
        _sb.Append('[');
        if (list != null)
        {
            var element = info.Element;
            for (int i = 0; i < list.Count; i++)
            {
                if (i > 0) _sb.Append(',');
                WriteValue(list[i], element, depth + 1);
            }
        }
        _sb.Append(']');
    }

    private void WriteDictionary(IDictionary? dict, JsonTypeInfo info, int depth)
    {
        _sb.Append('{');
        if (dict != null)
        {
            var element = info.Element;
            bool first = true;
            foreach (DictionaryEntry e in dict)
            {
                if (!first) _sb.Append(',');
                first = false;
                WriteString((string)e.Key);
                _sb.Append(':');
                WriteValue(e.Value, element, depth + 1);
            }
        }
        _sb.Append('}');
    }

    private void WriteRecord(object? value, JsonTypeInfo info, int depth)
    {
        bool pushed = false;
        if (value == null)
        {
            // A missing nested record is written as one with its defaults; a type that holds itself stops at one level.
            if (_writingDefaults.Contains(info.Type))
            {
                _sb.Append("{}");
                return;
            }
            value = info.CreateDefault();
            if (value == null)
            {
                _sb.Append("{}");
                return;
            }
            _writingDefaults.Add(info.Type);
            pushed = true;
        }
        _sb.Append('{');
        var members = info.Members;
        for (int i = 0; i < members.Length; i++)
        {
            if (i > 0) _sb.Append(',');
            var m = members[i];
            WriteString(m.Name);
            _sb.Append(':');
            WriteValue(m.Get(value), m.Info, depth + 1);
        }
        _sb.Append('}');
        if (pushed) _writingDefaults.RemoveAt(_writingDefaults.Count - 1);
    }

    private void WriteFloat(float f, JsonTypeInfo info)
    {
        if (!float.IsFinite(f))
        {
            Log.Warning($"JsonRecord::Write: non-finite {info.Type.Name} {f.ToString(CultureInfo.InvariantCulture)} written as 0");
            _sb.Append('0');
            return;
        }
        _sb.Append(f.ToString("R", CultureInfo.InvariantCulture));
    }

    private void WriteDouble(double d, JsonTypeInfo info)
    {
        if (!double.IsFinite(d))
        {
            Log.Warning($"JsonRecord::Write: non-finite {info.Type.Name} {d.ToString(CultureInfo.InvariantCulture)} written as 0");
            _sb.Append('0');
            return;
        }
        _sb.Append(d.ToString("R", CultureInfo.InvariantCulture));
    }

    private void WriteString(string s)
    {
        _sb.Append('"');
        int run = 0;
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            string? escape = null;
            bool hex = false;
            switch (c)
            {
                case '"': escape = "\\\""; break;
                case '\\': escape = "\\\\"; break;
                case '\n': escape = "\\n"; break;
                case '\r': escape = "\\r"; break;
                case '\t': escape = "\\t"; break;
                case '\b': escape = "\\b"; break;
                case '\f': escape = "\\f"; break;
                default:
                    if (c < 0x20) hex = true;
                    else if (char.IsHighSurrogate(c))
                    {
                        if (i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) { i++; run += 2; continue; }
                        hex = true;
                    }
                    else if (char.IsLowSurrogate(c)) hex = true;
                    break;
            }
            if (escape == null && !hex)
            {
                run++;
                continue;
            }
            // Flush the plain run before this character, then its escape.
            _sb.Append(s, i - run, run);
            run = 0;
            if (escape != null) _sb.Append(escape);
            else _sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
        }
        _sb.Append(s, s.Length - run, run);
        _sb.Append('"');
    }
}
