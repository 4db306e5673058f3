using Glam.Engine;

namespace Glam;

/// <summary>
/// Plays a video given as a sequence of pictures on a UI image, at <see cref="frameRate"/> frames a second. Preparing
/// takes a frame (the pictures are checked); playback can start at any frame and loops when asked.
/// </summary>
public class FrameSequencePlayer : Component, IUpdate
{
    public List<Sprite> frames = new();
    public float frameRate = 24f;
    public bool isLooping;
    public Image? targetImage;

    private bool _preparing;
    private float _time;

    public bool IsPrepared { get; private set; }
    public bool IsPlaying { get; private set; }
    public int FrameCount => frames.Count;

    /// <summary>The frame shown; setting it jumps there (kept within the video).</summary>
    public int Frame
    {
        get => FrameCount == 0 ? 0 : Math.Clamp((int)(_time * frameRate), 0, FrameCount - 1);
        set
        {
            _time = frameRate > 0f ? Math.Clamp(value, 0, Math.Max(0, FrameCount - 1)) / frameRate : 0f;
            Show();
        }
    }

    public void Prepare()
    {
        if (IsPrepared) return;
        _preparing = true;
    }

    public void Play()
    {
        if (!IsPrepared) Prepare();
        IsPlaying = true;
        Show();
    }

    public void Stop() => IsPlaying = false;

    public void Update()
    {
        if (_preparing)
        {
            _preparing = false;
            IsPrepared = true;
            if (FrameCount == 0) Log.Warning("FrameSequencePlayer::Prepare: " + Name + " has no frames");
            return;
        }
        if (!IsPlaying || FrameCount == 0 || frameRate <= 0f) return;
        _time += Time.Delta;
        float length = FrameCount / frameRate;
        if (_time >= length)
        {
            if (isLooping) _time %= length;
            else
            {
                _time = length;
                IsPlaying = false;
            }
        }
        Show();
    }

    private void Show()
    {
        if (targetImage == null || FrameCount == 0) return;
        var sprite = frames[Frame];
        if (targetImage.Sprite != sprite) targetImage.Sprite = sprite;
    }
}
