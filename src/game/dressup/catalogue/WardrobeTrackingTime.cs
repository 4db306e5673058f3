namespace Glam;

/// <summary>A play-time milestone of the dress-up screen: minutes since install (or played, on the first day) and its name.</summary>
public readonly record struct WardrobeTrackingTime(int timeInMinutes, string trackingName);
