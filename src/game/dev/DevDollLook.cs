namespace Glam.Content;

/// <summary>Puts a development scene's look on its doll once the doll has dressed in its defaults.</summary>
public sealed class DevDollLook : Glam.Engine.Component
{
    public AttachmentsHandler? handler;
    public readonly List<DressupItemBase> items = new();

    protected override void OnCreate()
    {
        if (handler == null) return;
        foreach (var item in items) handler.SetAttachments(item, true, false);
    }
}
