namespace Glam.Documents;

/// <summary>
/// Marks the string field or property of a record that takes the document's id when a document is read into the record
/// (a player record's user id, a submission's id). It is not written back as a field.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class DocumentIdAttribute : Attribute
{
}
