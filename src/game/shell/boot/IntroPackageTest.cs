using Glam.Engine;

namespace Marloworks;

/// <summary>The developer console's check of the intro package: the scene at build index 0 must be the intro.</summary>
public class IntroPackageTest : IntegrationTest
{
    public const string INTRO_SCENE_NAME = Glam.IntroScene.NAME;

    public IntroPackageTest() => name = Glam.IntroPackageVersions.PACKAGE_NAME;

    public override IntegrationTestResult.Result CheckIfPackagesWereAdded()
    {
        var scene = SceneManager.NameOfBuildIndex(0);
        return scene != null && Path.GetFileNameWithoutExtension(scene) == INTRO_SCENE_NAME
            ? IntegrationTestResult.Result.Succeeded
            : IntegrationTestResult.Result.Failed;
    }
}
