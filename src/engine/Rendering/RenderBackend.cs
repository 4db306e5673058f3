namespace Glam.Engine;

/// <summary>Turns a draw list into pixels off screen: the window does it on the GPU, the headless host on the CPU.</summary>
public interface IRenderBackend
{
    /// <summary>Draws the list into a picture of the target's size and reads the pixels back into <paramref name="target"/>.</summary>
    void Render(DrawList list, Texture target);
}

/// <summary>The backend in use; the CPU compositor until a host installs another.</summary>
public static class RenderBackend
{
    private static IRenderBackend? _current;
    private static SoftwareRenderer? _cpu;

    /// <summary>Never null: setting null goes back to the CPU compositor.</summary>
    public static IRenderBackend Current
    {
        get => _current ?? (_cpu ??= new SoftwareRenderer());
        set => _current = value;
    }

    /// <summary>Whether a host installed a backend of its own.</summary>
    public static bool IsInstalled => _current != null;
}
