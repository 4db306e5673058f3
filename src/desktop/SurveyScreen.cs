namespace Glam.Desktop;

/// <summary>
/// One screen or popup a player can reach, as the screen survey visits it: a fresh data folder (the first-time tutorial
/// switched off unless <see cref="Tutorial"/>), the scene the game starts in, and the script lines that bring the screen up.
/// </summary>
public sealed record SurveyScreen(string Name, string Script)
{
    /// <summary>The scene the run starts in; null: the game's own start (the intro, then the map).</summary>
    public string? Scene { get; init; }

    /// <summary>What the screen stands for in the game's lists: a <c>Scenes</c> value, a popup type or a dress-up mode.</summary>
    public IReadOnlyList<Enum> Shows { get; init; } = [];

    /// <summary>The screen shows keys and ids by design (the developer console's tabs): no identifier findings there.</summary>
    public bool DeveloperWords { get; init; }

    /// <summary>The run keeps the first-time tutorial on (a new player's first launch).</summary>
    public bool Tutorial { get; init; }
}
