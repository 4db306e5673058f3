namespace Glam.Documents;

public enum WriteKind
{
    /// <summary>Writes the whole document, replacing what was there.</summary>
    Set,
    /// <summary>Writes the given fields into the document, creating it when missing; other fields stay.</summary>
    Merge,
    /// <summary>Writes the given fields into an existing document; fails the whole batch when it is missing.</summary>
    Update,
    Delete,
}
