using Glam.Testing;

namespace Glam.Desktop.Tests;

/// <summary>
/// The window's class-wide values that can change are few and each has its reason: a new plain static field fails here
/// by name, at its declaration, whether or not any session touches it.
/// </summary>
public sealed class StaticDeclarationTests
{
    /// <summary>Changeable statics that are not run state, each with its reason.</summary>
    private static readonly string[] Allowed =
    {
        "DesktopAudio._running",   // the window's sound device, open while the window lives, across the runs it starts
        "SoundLibraryLog._done",   // the sound library's log is routed once per process
        "RenderCheck._checker",    // the check picture, made once and kept for reuse
    };

    [Fact]
    public void Every_changeable_static_lives_in_the_run_state_or_is_allowed_with_its_reason()
    {
        var found = StaticState.ChangeableOutsideRunState(typeof(DesktopOptions).Assembly, Allowed);
        Assert.True(found.Count == 0, "changeable statics outside the run state:\n" + string.Join("\n", found));
    }
}
