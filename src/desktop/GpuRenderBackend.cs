using Microsoft.Xna.Framework.Graphics;
using DrawList = Glam.Engine.DrawList;
using Log = Glam.Engine.Log;
using Texture = Glam.Engine.Texture;

namespace Glam.Desktop;

/// <summary>Off-screen drawing on the window's GPU: a draw list into a render target, read back into an engine texture.</summary>
internal sealed class GpuRenderBackend : Glam.Engine.IRenderBackend, IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly DrawListRenderer _renderer;
    private RenderTarget2D? _target;

    public GpuRenderBackend(GraphicsDevice device, DrawListRenderer renderer)
    {
        _device = device;
        _renderer = renderer;
    }

    /// <summary>Draw calls of the last list rendered.</summary>
    internal int LastDrawCalls => _renderer.LastDrawCalls;

    internal DrawListRenderer Renderer => _renderer;

    public void Render(DrawList list, Texture target)
    {
        if (_target == null || _target.Width != target.Width || _target.Height != target.Height)
        {
            _target?.Dispose();
            _target = new RenderTarget2D(_device, target.Width, target.Height, false, SurfaceFormat.Color, DepthFormat.None);
        }
        var previous = _device.GetRenderTargets();
        try
        {
            _device.SetRenderTarget(_target);
            _renderer.Draw(list, target.Width, target.Height);
        }
        finally
        {
            // Back to whatever was bound: the window, or an outer render target.
            if (previous.Length > 0) _device.SetRenderTargets(previous); else _device.SetRenderTarget(null);
        }
        try
        {
            // Read back as RGBA bytes, row 0 at the top: the engine's layout.
            _target.GetData(target.Pixels);
            target.MarkChanged();
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Log.Error("GpuRenderBackend::Render: reading the picture back failed: " + e.Message);
        }
    }

    public void Dispose() => _target?.Dispose();
}
