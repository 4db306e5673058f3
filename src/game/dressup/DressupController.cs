namespace Glam;

/// <summary>
/// The dress-up screen's controller. For now only the mode every dress-up situation shares: the screen that opens the
/// dress-up scene writes <see cref="dressupType"/> before it loads, and the dress-up code reads it.
/// </summary>
public class DressupController : Glam.Engine.Component
{
    /// <summary>The mode the dress-up scene opens in.</summary>
    public static DressupSceneType dressupType = DressupSceneType.None;

    internal static void ResetForRun() => dressupType = DressupSceneType.None;
}
