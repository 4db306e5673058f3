namespace Glam;

/// <summary>A list written as a JSON file: one object whose only member "list" holds the entries.</summary>
public class SerializableList<T>
{
    public List<T> list = new();

    public SerializableList() { }

    public SerializableList(List<T> _list) => list = _list;
}
