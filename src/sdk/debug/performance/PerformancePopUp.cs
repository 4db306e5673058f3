using Glam.Engine;

namespace Marloworks.PerformanceMonitor;

/// <summary>
/// The draggable frame-rate and memory panel: "FPS: ___" and "Memory: _____ MB / _____ MB (__._ %)", rewritten digit by
/// digit every frame into fixed character arrays (no new strings), each row with its marker and, expanded, its graph.
/// </summary>
public class PerformancePopUp : MarloDragableUI, IUpdate
{
    public const int BYTES_IN_MB = 1048576;
    public const string FRAME_TEMPLATE = "FPS: ___";
    public const string MEMORY_TEMPLATE = "Memory: _____ MB / _____ MB (__._ %)";

    public Indicator? frameIndicator;
    public Indicator? memoryIndicator;
    public char[] frameData = FRAME_TEMPLATE.ToCharArray();
    public char[] memoryData = MEMORY_TEMPLATE.ToCharArray();
    public int totalMemory;
    public int fps;
    public float percent;
    /// <summary>The frame time the rate is read from; without one, the unscaled frame time.</summary>
    public Func<float>? frameTime;

    protected override void Start()
    {
        totalMemory = MarloTools.GetTotalAvailableMemory();
        frameData = FRAME_TEMPLATE.ToCharArray();
        memoryData = MEMORY_TEMPLATE.ToCharArray();
        UpdateMaxMemory();
    }

    public void Update()
    {
        UpdateFPS();
        UpdateCurrentMemory();
        frameIndicator?.SetValue(frameData, fps);
        memoryIndicator?.SetValue(memoryData, percent * 100);
    }

    /// <summary>The decimal digit of a value at a place (1, 10, 100...); a zero gives a space unless it must show.</summary>
    public static char GetPlace(int value, int place, bool showZero)
    {
        int digit = (value % (10 * place) - value % place) / place;
        if (digit == 0 && !showZero) return ' ';
        return (char)('0' + digit);
    }

    public void UpdateFPS()
    {
        float dt = frameTime?.Invoke() ?? Time.UnscaledDelta;
        fps = dt > 0 ? (int)(1f / dt) : 0;
        fps = Math.Clamp(fps, 0, 999);
        frameData[5] = GetPlace(fps, 100, false);
        frameData[6] = GetPlace(fps, 10, true);
        frameData[7] = GetPlace(fps, 1, true);
    }

    public void UpdateCurrentMemory()
    {
        int used = Math.Clamp(MarloTools.GetCurrentlyUsedMemory(), 0, 99999);
        WriteFiveDigits(memoryData, 8, used);
        // A total that could not be read (0 or less) shows 0.0 % instead of dividing by it.
        percent = totalMemory > 0 ? used / (float)totalMemory : 0;
        int p = Math.Clamp((int)(percent * 1000), 0, 999);
        memoryData[29] = GetPlace(p, 100, false);
        memoryData[30] = GetPlace(p, 10, true);
        memoryData[32] = GetPlace(p, 1, true);
    }

    public void UpdateMaxMemory()
    {
        totalMemory = MarloTools.GetTotalAvailableMemory();
        WriteFiveDigits(memoryData, 19, Math.Clamp(totalMemory, 0, 99999));
    }

    /// <summary>A right-aligned five-digit number: leading zeros are spaces, the units digit always shows.</summary>
    private static void WriteFiveDigits(char[] chars, int at, int value)
    {
        bool seen = false;
        int place = 10000;
        for (int i = 0; i < 5; i++, place /= 10)
        {
            char c = GetPlace(value, place, true);
            seen |= c != '0' || place == 1;
            chars[at + i] = seen ? c : ' ';
        }
    }

    protected override void OnExpand()
    {
        frameIndicator?.Expand();
        memoryIndicator?.Expand();
    }

    protected override void OnCollapse()
    {
        frameIndicator?.Collapse();
        memoryIndicator?.Collapse();
    }
}
