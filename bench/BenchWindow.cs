using Microsoft.Xna.Framework.Graphics;
using FrameworkGame = Microsoft.Xna.Framework.Game;
using GameTime = Microsoft.Xna.Framework.GameTime;
using GraphicsDeviceManager = Microsoft.Xna.Framework.GraphicsDeviceManager;

namespace Glam.Benchmarks;

/// <summary>A window that exists only for its graphics device: opened by running one empty frame, then driven by the benchmark.</summary>
internal sealed class BenchWindow : FrameworkGame
{
    private BenchWindow(int width, int height)
    {
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferMultiSampling = false,
        };
        IsFixedTimeStep = false;
        Window.Title = "benchmark";
    }

    public static BenchWindow Open(int width, int height)
    {
        var window = new BenchWindow(width, height);
        window.RunOneFrame();
        return window;
    }

    protected override void Draw(GameTime gameTime) { }
}
