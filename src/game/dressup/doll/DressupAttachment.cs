namespace Glam;

/// <summary>One picture of an item on the doll: the placeholder it fills and its sprite's path inside the clothes bundle.</summary>
public sealed class DressupAttachment
{
    public string attachmentName = "";
    public string spritePath = "";

    public DressupAttachment() { }

    public DressupAttachment(string _attachmentName, string _spritePath)
    {
        attachmentName = _attachmentName ?? "";
        spritePath = _spritePath ?? "";
    }

    public override string ToString() => attachmentName + " <- " + spritePath;
}
