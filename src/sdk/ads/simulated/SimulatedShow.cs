namespace Marloworks.Simulated;

/// <summary>What a simulated ad reports while it is up, in the order a network would: opened, clicked, ended, closed.</summary>
public sealed class SimulatedShow
{
    public Action? opened;
    public Action? clicked;
    /// <summary>The ad ran to its end (a video's reward).</summary>
    public Action? ended;
    /// <summary>The ad was closed; true when it had run to its end.</summary>
    public Action<bool>? closed;
    public Action? failed;
}
