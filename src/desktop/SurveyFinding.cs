namespace Glam.Desktop;

/// <summary>
/// One fault the screen survey saw: on which screen and window size, of which kind (reach, fit, contrast, blank,
/// identifier, or script when the screen could not be brought up), on which object, and the figure that shows it.
/// </summary>
public sealed record SurveyFinding(string Screen, string Size, string Kind, string Path, string Figure)
{
    public override string ToString() => Screen + " " + Size + " " + Kind + " " + Path + ": " + Figure;
}
