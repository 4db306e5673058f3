using Glam.Engine;

namespace Glam;

/// <summary>
/// The loading bar of the intro: an image fill and a percentage text, with a change notification (whole percent) every
/// frame and a done notification once, on the frame after the value reaches 1.
/// </summary>
public class ProgressBar : Component, IUpdate
{
    public const string DONE_TEXT = " Done!";

    public Image? m_fillImage;
    public Text? m_fillText;
    public float m_value;
    public bool m_isDone;
    public UIEvent<float> OnChangeEvent = new();
    public UIEvent OnDoneEvent = new();

    private int _shownPercent = int.MinValue;

    /// <summary>The progress: 0 empty, 1 full.</summary>
    public float Value
    {
        get => m_value;
        set => m_value = value;
    }

    protected override void OnCreate()
    {
        m_fillImage ??= GetComponent<Image>();
        m_fillText ??= GetComponent<Text>();
        m_value = 0f;
        m_isDone = false;
    }

    public void OnChange(Action<float> handler) => OnChangeEvent.AddListener(handler);

    public void OnDone(Action handler) => OnDoneEvent.AddListener(handler);

    public void Update() => Step();

    /// <summary>The per-frame step; the loader also runs it once itself when it starts.</summary>
    public void Step()
    {
        if (m_isDone)
        {
            OnDoneEvent.Invoke();
            OnChangeEvent.RemoveAllListeners();
            OnDoneEvent.RemoveAllListeners();
            return;
        }
        int percent = (int)(m_value * 100f);
        OnChangeEvent.Invoke(percent);
        if (m_fillImage != null) m_fillImage.FillAmount = m_value;
        if (m_fillText != null)
        {
            int shown = m_value > 1f ? int.MaxValue : percent;
            if (shown != _shownPercent)
            {
                _shownPercent = shown;
                m_fillText.Value = m_value > 1f ? DONE_TEXT : percent + "%";
            }
        }
        m_isDone = m_value >= 1f;
    }
}
