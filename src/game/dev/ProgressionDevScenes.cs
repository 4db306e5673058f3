using Glam.Engine;

namespace Glam;

/// <summary>The development scenes of the economy and of the tasks and quests, out of the way of the game's own build indices.</summary>
public static class ProgressionDevScenes
{
    public const string EconomySceneName = EconomyDevScene.Name;
    public const int EconomyBuildIndex = EconomyDevScene.BuildIndex;

    public static void Register()
    {
        SceneManager.Register(EconomyDevScene.Name, EconomyDevScene.BuildIndex, EconomyDevScene.Build);
        TasksDevScene.Register();
    }
}
