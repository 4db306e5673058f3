using Glam.Testing;

namespace Glam.Game.Tests;

/// <summary>
/// The game keeps a run's class-wide values in run-state objects (fresh per run by construction), never in plain
/// static fields: a new one fails here by name, at its declaration, whether or not a session ever touches it.
/// </summary>
public sealed class StaticDeclarationTests
{
    /// <summary>Static fields that are meant to outlive a run, each with its reason.</summary>
    private static readonly string[] Allowed =
    {
        // The host's choices, made before a run starts (the program at launch, a test before its host) and kept for
        // every run after: where the content is, whether to make it and how, which database to open, the settings the
        // program was started with (the per-run ones are set again at every start) and the store page among them.
        "ContentDevScenes.ContentFolder",
        "DressupScene.ContentFolder",
        "GeneratedContent.BuiltFolder",
        "GeneratedContent.Override",
        "ContentPreparation.Enabled",
        "ContentPreparation.Synchronous",
        "ContentPreparation.BundlesFolder",
        "GameSetup.DocumentStoreOpener",
        "GameSettingsFile._launched",
        "Settings.STORE_URL",
        // The making of missing content fills the install's cache folder on a worker and may outlast the run that
        // started it: the next run waits for the same work instead of starting a second one.
        "ContentPreparation._work",
        "ContentPreparation._progress",
        "ContentPreparation.HadWork",
    };

    [Fact]
    public void Every_changeable_static_of_the_game_lives_in_the_run()
    {
        var outside = StaticState.ChangeableOutsideRunState(typeof(ShellRun).Assembly, Allowed);
        Assert.True(outside.Count == 0, "class-wide fields outside the run's state:\n" + string.Join("\n", outside));
    }
}
