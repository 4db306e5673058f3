namespace Glam;

/// <summary>Stand-in until the scene loading code lands: only the scene last loaded in single mode.</summary>
public static class CustomSceneLoader
{
    public static Scenes currentScene = Scenes.MainMap;
}
