namespace Glam;

/// <summary>
/// The one shape of every record file the game keeps in its data folder and of JSON-valued cloud fields:
/// an object with a single member "list", written as <c>{"list":[...]}</c>.
/// </summary>
public class SerializableList<T>
{
    public List<T> list = new();

    public SerializableList() { }

    public SerializableList(List<T> items) => list = items ?? new List<T>();
}
