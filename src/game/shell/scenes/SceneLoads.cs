using Glam.Engine;

namespace Glam;

/// <summary>Reading a background scene load.</summary>
public static class SceneLoads
{
    /// <summary>The progress at which a load held back from activation waits.</summary>
    public const float HELD_PROGRESS = 0.9f;

    // The engine's progress is built from float steps and can stop a hair below 0.9 while it waits.
    private const float Slack = 1e-4f;

    /// <summary>The load has gone as far as it can without activation.</summary>
    public static bool IsReadyToActivate(SceneLoadOperation op) => op.Progress >= HELD_PROGRESS - Slack;

    /// <summary>The load progress as a fraction of the part done before activation, 0..1.</summary>
    public static float ShownProgress(SceneLoadOperation op) => IsReadyToActivate(op) ? 1f : Math.Clamp(op.Progress / HELD_PROGRESS, 0f, 1f);
}
