using Glam.Testing;

namespace Glam.Engine.Tests.Core;

/// <summary>
/// The engine's class-wide values that can change live in the run's state: a new plain static field fails here by name,
/// at its declaration, whether or not any session touches it.
/// </summary>
public sealed class StaticDeclarationTests
{
    /// <summary>Changeable statics that are not run state, each with its reason.</summary>
    private static readonly string[] Allowed =
    {
        // The store of run state itself: the run's number and each type's copy.
        "RunState._run", "RunState+Slot`1.Held",
        // The program's identity and folders, set once at launch before any run.
        "Application.AssetsPath", "Application.BundleId", "Application.CompanyName", "Application.Platform",
        "Application.ProductName", "Application.SystemLanguage", "Application.Version",
        // Engine-wide wiring: steps the engine's parts register once when loaded, hooks set again (-= then +=) by the
        // world at each start, the start-up hook list itself.
        "EngineLoop.BeforeUpdate", "EngineLoop.AfterRoutines", "EngineLoop.BeforeDraw", "EngineLoop.StartHooks",
        "FrameRenderer.WorldPass", "FrameRenderer.OverlayPass", "UIDrawContext.CanvasCameraMapping",
        "HeadlessHost.ScreenOfWorld",
        // The host's devices, installed by the window and kept while it lives, across the runs it starts.
        "AudioSystem._backend", "RenderBackend._current",
        // The process's log: its listeners (tests, the console) and the console's level outlive a run.
        "Log.MessageReceived", "Log.ConsoleLevel", "Log.WriteToConsole",
        // Counters across runs, so nothing of an earlier run is taken for this one's.
        "AudioSystem._nextId", "WorldSystem._serial", "Transform.Version", "NetworkStatus._run",
        "ParticleSystem._seedCounter",
        // What the host read of the machine's network, kept across runs.
        "NetworkStatus._machine",
        // Caches: the fonts read from the assets folder, the default particle picture, the software renderer, the HTTP
        // clients and the handler they are made with (tests swap it).
        "Fonts._assetsFolder", "Fonts._loaded", "Fonts._regular", "Fonts._bold", "ParticleSystem._defaultSprite",
        "RenderBackend._cpu", "WebRequest._client", "WebRequest._clientNoRedirect", "WebRequest._handlerFactory",
        // Scratch buffers of the drawing passes, set before each use and kept for reuse.
        "UIMesh._vertices", "UIMesh._indices", "UIMesh._vertexCount", "UIMesh._indexCount", "UIMesh._toScreen",
        "UIMesh._screenHeight", "UIMesh._color", "SkeletonDrawing._positions", "SkeletonDrawing._uvs",
        "SkeletonDrawing._vertices",
    };

    [Fact]
    public void Every_changeable_static_lives_in_the_run_state_or_is_allowed_with_its_reason()
    {
        var found = StaticState.ChangeableOutsideRunState(typeof(EngineLoop).Assembly, Allowed);
        Assert.True(found.Count == 0, "changeable statics outside the run state:\n" + string.Join("\n", found));
    }
}
