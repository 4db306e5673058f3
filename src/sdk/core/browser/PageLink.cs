namespace Marloworks;

/// <summary>A link of a page in the in-game page view: its caption and its absolute web address.</summary>
public sealed record PageLink(string text, string url);
