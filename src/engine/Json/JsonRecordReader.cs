using System.Collections;
using System.Globalization;
using System.Text;

namespace Glam.Engine;

/// <summary>
/// Reads record text into typed values. Whitespace is allowed between tokens; anything else off the JSON grammar fails
/// with a <see cref="FormatException"/> giving the line and column.
/// </summary>
internal sealed class JsonRecordReader
{
    private const int MaxDepth = 128;
    /// <summary>Returned for a null entry: the member keeps what it had.</summary>
    private static readonly object Keep = new();

    private readonly string _s;
    private int _pos;
    private int _depth;
    private readonly StringBuilder _text = new();

    private JsonRecordReader(string s) => _s = s;

    public static object? Read(string json, JsonTypeInfo info)
    {
        if (info.Kind == JsonKind.Unsupported) throw new FormatException($"{info.Type.Name} cannot be stored in a record");
        var r = new JsonRecordReader(json);
        if (r._pos < json.Length && json[0] == '\uFEFF') r._pos++;
        r.SkipWhitespace();
        var value = r.ReadValue(info, null);
        r.SkipWhitespace();
        if (r._pos < json.Length) throw r.Fail("unexpected text after the value");
        return value == Keep ? info.CreateDefault() : value;
    }

    private object? ReadValue(JsonTypeInfo info, object? existing)
    {
        if (Peek() == 'n')
        {
            ExpectLiteral("null");
            return info.Kind == JsonKind.Nullable ? null : Keep;
        }
        switch (info.Kind)
        {
            case JsonKind.Bool:
                if (Peek() == 't') { ExpectLiteral("true"); return true; }
                if (Peek() == 'f') { ExpectLiteral("false"); return false; }
                throw Fail("expected true or false");
            case JsonKind.SByte: return (sbyte)ReadInteger(sbyte.MinValue, sbyte.MaxValue);
            case JsonKind.Byte: return (byte)ReadInteger(byte.MinValue, byte.MaxValue);
            case JsonKind.Int16: return (short)ReadInteger(short.MinValue, short.MaxValue);
            case JsonKind.UInt16: return (ushort)ReadInteger(ushort.MinValue, ushort.MaxValue);
            case JsonKind.Int32: return (int)ReadInteger(int.MinValue, int.MaxValue);
            case JsonKind.UInt32: return (uint)ReadInteger(uint.MinValue, uint.MaxValue);
            case JsonKind.Int64: return (long)ReadInteger(long.MinValue, long.MaxValue);
            case JsonKind.UInt64: return (ulong)ReadInteger(0, ulong.MaxValue);
            case JsonKind.Single:
            {
                int start = _pos;
                double d = ReadNumber(out _);
                float f = (float)d;
                if (!float.IsFinite(f)) { _pos = start; throw Fail("number out of range for a float"); }
                return f;
            }
            case JsonKind.Double: return ReadNumber(out _);
            case JsonKind.String:
                if (Peek() != '"') throw Fail("expected a string");
                return ReadString();
            case JsonKind.Enum: return ReadEnum(info);
            case JsonKind.Nullable: return ReadValue(info.Element, null);
            case JsonKind.Array:
            case JsonKind.List:
                return ReadList(info);
            case JsonKind.Dictionary: return ReadDictionary(info);
            case JsonKind.Record: return ReadRecord(info, existing);
            default: throw Fail($"{info.Type.Name} cannot be stored in a record");
        }
    }

    private object ReadEnum(JsonTypeInfo info)
    {
        if (Peek() == '"')
        {
            int start = _pos;
            string name = ReadString();
            if (Enum.TryParse(info.Type, name, true, out var parsed)) return parsed!;
            _pos = start;
            throw Fail($"'{name}' is not a {info.Type.Name}");
        }
        // A number: read as the enum's underlying integer type, in its range.
        return Enum.ToObject(info.Type, ReadValue(info.Element, null)!);
    }

    private object ReadList(JsonTypeInfo info)
    {
        Expect('[');
        Enter();
        var element = info.Element;
        IList list = info.Kind == JsonKind.List ? (IList)Activator.CreateInstance(info.Type)! : new List<object?>();
        SkipWhitespace();
        if (Peek() == ']') _pos++;
        else
        {
            while (true)
            {
                SkipWhitespace();
                var v = ReadValue(element, null);
                list.Add(v == Keep ? element.CreateDefault() : v);
                SkipWhitespace();
                if (Peek() == ',') { _pos++; continue; }
                if (Peek() == ']') { _pos++; break; }
                throw Fail("expected ',' or ']'");
            }
        }
        _depth--;
        if (info.Kind == JsonKind.List) return list;
        var array = System.Array.CreateInstance(info.ElementType!, list.Count);
        list.CopyTo(array, 0);
        return array;
    }

    private object ReadDictionary(JsonTypeInfo info)
    {
        Expect('{');
        Enter();
        var element = info.Element;
        var dict = (IDictionary)Activator.CreateInstance(info.Type)!;
        SkipWhitespace();
        if (Peek() == '}') _pos++;
        else
        {
            while (true)
            {
                SkipWhitespace();
                if (Peek() != '"') throw Fail("expected a key");
                string key = ReadString();
                SkipWhitespace();
                Expect(':');
                SkipWhitespace();
                var v = ReadValue(element, null);
                dict[key] = v == Keep ? element.CreateDefault() : v;
                SkipWhitespace();
                if (Peek() == ',') { _pos++; continue; }
                if (Peek() == '}') { _pos++; break; }
                throw Fail("expected ',' or '}'");
            }
        }
        _depth--;
        return dict;
    }

    private object ReadRecord(JsonTypeInfo info, object? existing)
    {
        if (Peek() != '{') throw Fail($"expected an object for {info.Type.Name}");
        _pos++;
        Enter();
        // Fill in what the record's own initialisers made, so missing members keep those values.
        var record = existing ?? info.CreateDefault() ?? throw Fail($"cannot create {info.Type.Name}");
        SkipWhitespace();
        if (Peek() == '}') _pos++;
        else
        {
            while (true)
            {
                SkipWhitespace();
                if (Peek() != '"') throw Fail("expected a member name");
                string name = ReadString();
                SkipWhitespace();
                Expect(':');
                SkipWhitespace();
                var member = info.FindMember(name);
                if (member == null) SkipValue();
                else
                {
                    var mi = member.Info;
                    object? current = mi.Kind == JsonKind.Record ? member.Get(record) : null;
                    var v = ReadValue(mi, current);
                    if (v != Keep) member.Set(record, v);
                }
                SkipWhitespace();
                if (Peek() == ',') { _pos++; continue; }
                if (Peek() == '}') { _pos++; break; }
                throw Fail("expected ',' or '}'");
            }
        }
        _depth--;
        return record;
    }

    /// <summary>Passes over one value of any shape, checking its syntax.</summary>
    private void SkipValue()
    {
        char c = Peek();
        switch (c)
        {
            case '"': ReadString(); return;
            case 't': ExpectLiteral("true"); return;
            case 'f': ExpectLiteral("false"); return;
            case 'n': ExpectLiteral("null"); return;
            case '[':
                _pos++;
                Enter();
                SkipWhitespace();
                if (Peek() == ']') { _pos++; _depth--; return; }
                while (true)
                {
                    SkipWhitespace();
                    SkipValue();
                    SkipWhitespace();
                    if (Peek() == ',') { _pos++; continue; }
                    if (Peek() == ']') { _pos++; break; }
                    throw Fail("expected ',' or ']'");
                }
                _depth--;
                return;
            case '{':
                _pos++;
                Enter();
                SkipWhitespace();
                if (Peek() == '}') { _pos++; _depth--; return; }
                while (true)
                {
                    SkipWhitespace();
                    if (Peek() != '"') throw Fail("expected a member name");
                    ReadString();
                    SkipWhitespace();
                    Expect(':');
                    SkipWhitespace();
                    SkipValue();
                    SkipWhitespace();
                    if (Peek() == ',') { _pos++; continue; }
                    if (Peek() == '}') { _pos++; break; }
                    throw Fail("expected ',' or '}'");
                }
                _depth--;
                return;
            default:
                if (c == '-' || (c >= '0' && c <= '9')) { ReadNumber(out _); return; }
                throw Fail("expected a value");
        }
    }

    /// <summary>An integer in range; a number written with a fraction or exponent is accepted when its value is whole.</summary>
    private decimal ReadInteger(decimal min, decimal max)
    {
        int start = _pos;
        double d = ReadNumber(out bool integral);
        decimal value;
        if (integral)
        {
            if (!decimal.TryParse(_s.AsSpan(start, _pos - start), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
            {
                _pos = start;
                throw Fail("integer out of range");
            }
        }
        else
        {
            if (d != Math.Floor(d))
            {
                _pos = start;
                throw Fail("expected a whole number");
            }
            if (Math.Abs(d) > 1e28)
            {
                _pos = start;
                throw Fail("integer out of range");
            }
            value = (decimal)d;
        }
        if (value < min || value > max)
        {
            _pos = start;
            throw Fail("integer out of range");
        }
        return value;
    }

    /// <summary>A number by the JSON grammar; <paramref name="integral"/> when it has neither fraction nor exponent.</summary>
    private double ReadNumber(out bool integral)
    {
        int start = _pos;
        integral = true;
        if (Peek() == '-') _pos++;
        if (Peek() == '0') _pos++;
        else if (Peek() >= '1' && Peek() <= '9') while (IsDigit(Peek())) _pos++;
        else throw Fail("expected a number");
        if (Peek() == '.')
        {
            integral = false;
            _pos++;
            if (!IsDigit(Peek())) throw Fail("expected a digit after '.'");
            while (IsDigit(Peek())) _pos++;
        }
        if (Peek() == 'e' || Peek() == 'E')
        {
            integral = false;
            _pos++;
            if (Peek() == '+' || Peek() == '-') _pos++;
            if (!IsDigit(Peek())) throw Fail("expected a digit in the exponent");
            while (IsDigit(Peek())) _pos++;
        }
        return double.Parse(_s.AsSpan(start, _pos - start), NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    private string ReadString()
    {
        Expect('"');
        _text.Clear();
        int runStart = _pos;
        while (true)
        {
            if (_pos >= _s.Length) throw Fail("unterminated string");
            char c = _s[_pos];
            if (c == '"')
            {
                _text.Append(_s, runStart, _pos - runStart);
                _pos++;
                return _text.ToString();
            }
            if (c < 0x20) throw Fail("control character in a string");
            if (c != '\\')
            {
                _pos++;
                continue;
            }
            _text.Append(_s, runStart, _pos - runStart);
            _pos++;
            if (_pos >= _s.Length) throw Fail("unterminated string");
            char e = _s[_pos++];
            switch (e)
            {
                case '"': _text.Append('"'); break;
                case '\\': _text.Append('\\'); break;
                case '/': _text.Append('/'); break;
                case 'b': _text.Append('\b'); break;
                case 'f': _text.Append('\f'); break;
                case 'n': _text.Append('\n'); break;
                case 'r': _text.Append('\r'); break;
                case 't': _text.Append('\t'); break;
                case 'u':
                    int code = 0;
                    for (int k = 0; k < 4; k++)
                    {
                        int h = _pos < _s.Length ? HexValue(_s[_pos]) : -1;
                        if (h < 0) throw Fail("expected four hex digits after \\u");
                        code = code * 16 + h;
                        _pos++;
                    }
                    // A surrogate pair arrives as two escapes and joins up in the string by itself.
                    _text.Append((char)code);
                    break;
                default:
                    _pos--;
                    throw Fail($"unknown escape '\\{e}'");
            }
            runStart = _pos;
        }
    }

    private static int HexValue(char c) =>
        c >= '0' && c <= '9' ? c - '0' : c >= 'a' && c <= 'f' ? c - 'a' + 10 : c >= 'A' && c <= 'F' ? c - 'A' + 10 : -1;

    private static bool IsDigit(char c) => c >= '0' && c <= '9';

    private char Peek() => _pos < _s.Length ? _s[_pos] : '\0';

    private void Enter()
    {
        if (++_depth > MaxDepth) throw Fail($"nesting deeper than {MaxDepth}");
    }

    private void Expect(char c)
    {
        if (Peek() != c) throw Fail($"expected '{c}'");
        _pos++;
    }

    private void ExpectLiteral(string word)
    {
        if (string.CompareOrdinal(_s, _pos, word, 0, word.Length) != 0) throw Fail($"expected {word}");
        _pos += word.Length;
    }

    private void SkipWhitespace()
    {
        while (_pos < _s.Length)
        {
            char c = _s[_pos];
            if (c == ' ' || c == '\t' || c == '\n' || c == '\r') _pos++;
            else break;
        }
    }

    private FormatException Fail(string message)
    {
        int line = 1, column = 1;
        for (int i = 0; i < _pos && i < _s.Length; i++)
        {
            if (_s[i] == '\n') { line++; column = 1; }
            else column++;
        }
        string at = _pos >= _s.Length ? "at the end" : $"at line {line}, column {column}";
        return new FormatException($"{message} {at}");
    }
}
