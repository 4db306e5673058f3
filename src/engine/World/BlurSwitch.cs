using System.Numerics;

namespace Glam.Engine;

public enum BlurMode
{
    /// <summary>A translucent wash of <see cref="BlurSwitch.OverlayColor"/> over the camera's view: cheap, and it reads as "out of focus".</summary>
    Overlay,
    /// <summary>The view is drawn small off screen, box-blurred on the CPU and drawn back stretched over the viewport.</summary>
    BoxBlur,
}

/// <summary>
/// Stands in for a depth-of-field effect on the camera of its object while enabled, to push the world back behind a menu.
/// <see cref="BlurMode.Overlay"/> adds one rectangle; <see cref="BlurMode.BoxBlur"/> renders the view at 1/<see cref="Downsample"/>
/// size each frame through the render backend and blurs it (its texture is kept between frames).
/// </summary>
public class BlurSwitch : Component
{
    private Texture? _small;
    private byte[]? _scratch;

    public BlurMode Mode { get; set; } = BlurMode.Overlay;
    public Color OverlayColor { get; set; } = new(1f, 1f, 1f, 0.45f);
    /// <summary>Box radius in pixels of the small picture.</summary>
    public int Radius { get; set; } = 2;
    /// <summary>How many times smaller than the viewport the blurred picture is.</summary>
    public int Downsample { get; set; } = 4;

    protected override void OnCloned(Component original)
    {
        // Two cameras must not blur into one picture.
        _small = null;
        _scratch = null;
    }

    /// <summary>The last blurred picture (box blur only).</summary>
    public Texture? BlurredTexture => _small;

    /// <summary>Draws the blurred view over the viewport; false when it could not (the caller then draws normally).</summary>
    internal bool DrawBlurred(Camera cam, DrawList list, RectF viewport)
    {
        int ds = Math.Max(1, Downsample);
        int w = Math.Max(1, (int)(viewport.Width / ds)), h = Math.Max(1, (int)(viewport.Height / ds));
        if (_small == null || _small.Width != w || _small.Height != h)
        {
            _small = new Texture(w, h, cam.Name + " blur") { Filter = FilterMode.Bilinear };
            _scratch = new byte[w * h * 4];
        }
        cam.RenderInto(_small, false);
        BoxBlur(_small, _scratch!, Math.Max(0, Radius));
        _small.MarkChanged();
        list.AddQuad(_small, viewport.Min, new Vector2(viewport.XMax, viewport.Y), viewport.Max, new Vector2(viewport.X, viewport.YMax),
            new Vector4(0, 0, 1, 1), Color.White);
        return true;
    }

    /// <summary>Separable box blur in place: rows into the scratch buffer, then columns back.</summary>
    internal static void BoxBlur(Texture t, byte[] scratch, int radius)
    {
        if (radius <= 0) return;
        var px = t.Pixels;
        int w = t.Width, h = t.Height;
        Pass(px, scratch, radius, 4, w * 4, w, h);
        Pass(scratch, px, radius, w * 4, 4, h, w);
    }

    // Blurs along lines of `count` samples `step` bytes apart; `lines` lines, each starting `lineStep` bytes after the last.
    private static void Pass(byte[] src, byte[] dst, int radius, int step, int lineStep, int count, int lines)
    {
        int window = radius * 2 + 1;
        for (int line = 0; line < lines; line++)
        {
            int start = line * lineStep;
            for (int ch = 0; ch < 4; ch++)
            {
                int sum = 0;
                for (int k = -radius; k <= radius; k++) sum += src[start + Math.Clamp(k, 0, count - 1) * step + ch];
                for (int i = 0; i < count; i++)
                {
                    dst[start + i * step + ch] = (byte)(sum / window);
                    int outIdx = Math.Clamp(i - radius, 0, count - 1);
                    int inIdx = Math.Clamp(i + radius + 1, 0, count - 1);
                    sum += src[start + inIdx * step + ch] - src[start + outIdx * step + ch];
                }
            }
        }
    }
}
