namespace Glam;

/// <summary>A hair part and the forehead headband placeholder it calls for.</summary>
public readonly record struct CustomAttachment(string hairNamePart, string headBandExtraAttachmentName);
