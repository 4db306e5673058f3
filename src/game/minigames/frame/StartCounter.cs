using System.Globalization;
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The start count-down: 3, 2, 1 and "start!", 0.82 s each, each step shrinking and fading out. The game starts
/// (<see cref="GameState.Playing"/>) the moment "start!" shows; when "start!" has faded the counter hides itself.
/// </summary>
public class StartCounter : Component
{
    public Text? textMesh;
    public int time = 3;
    public int counter;
    public Color color = Color.White;
    public string startText = "start!";
    public float countDuration = 0.82f;
    public bool playingCountDownAnimation;

    private Tween? _scaleTween;
    private Tween? _colorTween;

    protected override void OnCreate()
    {
        color = Color.White;
        counter = time;
        DecreaseTime();
    }

    /// <summary>Restarts the count-down from 3; while a step plays only the counter resets and that step runs on.</summary>
    public void Init()
    {
        counter = time;
        DecreaseTime();
    }

    public void PauseAnimations()
    {
        _scaleTween?.Pause();
        _colorTween?.Pause();
    }

    public void ResumeAnimations()
    {
        _scaleTween?.Play();
        _colorTween?.Play();
    }

    private void DecreaseTime()
    {
        if (playingCountDownAnimation || textMesh == null) return;
        playingCountDownAnimation = true;
        SoundController.Instance?.PlayUISound(SoundUI.CountDown321);
        var text = textMesh;
        text.Value = counter == 0 ? startText : counter.ToString(CultureInfo.InvariantCulture);
        text.Transform.LocalScale = Vector3.One;
        text.Color = color.WithAlpha(1f);
        _scaleTween = Tween.To(() => text.Transform.LocalScale, s => text.Transform.LocalScale = s, Vector3.Zero, countDuration).SetEase(Ease.Linear).SetTarget(this);
        _colorTween = Tween.To(() => text.Color.A, a => text.Color = text.Color.WithAlpha(a), 0f, countDuration).SetEase(Ease.Linear).SetTarget(this)
            .OnComplete(StepEnded);
    }

    private void StepEnded()
    {
        playingCountDownAnimation = false;
        counter--;
        if (counter > 0) DecreaseTime();
        else if (counter == 0)
        {
            DecreaseTime();
            BaseMinigameController.Instance?.SetState(GameState.Playing);
            SoundController.Instance?.PlayUISound(SoundUI.CountDownStart);
        }
        else Object.SetActive(false);
    }
}
