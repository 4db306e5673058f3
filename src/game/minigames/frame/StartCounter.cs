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

    // A step's shrinking and fading, made with the first step and kept for every later one.
    private Func<Vector3>? _scale;
    private Action<Vector3>? _setScale;
    private Func<float>? _opacity;
    private Action<float>? _setOpacity;
    private Action? _stepEnded;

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

    public void PauseAnimations() => Tweens.Pause(this);

    public void ResumeAnimations() => Tweens.Play(this);

    private void DecreaseTime()
    {
        if (playingCountDownAnimation || textMesh == null) return;
        playingCountDownAnimation = true;
        SoundController.Instance?.PlayUISound(SoundUI.CountDown321);
        var text = textMesh;
        text.Value = counter == 0 ? startText : counter.ToString(CultureInfo.InvariantCulture);
        text.Transform.LocalScale = Vector3.One;
        text.Color = color.WithAlpha(1f);
        _shown = text;
        if (_scale == null) MakeStepMoves();
        // Paused and played again by their target: nothing keeps them, so they are made into later steps.
        Tween.To(_scale!, _setScale!, Vector3.Zero, countDuration).SetEase(Ease.Linear).SetTarget(this).Recycle();
        Tween.To(_opacity!, _setOpacity!, 0f, countDuration).SetEase(Ease.Linear).SetTarget(this).OnComplete(_stepEnded!).Recycle();
    }

    private void MakeStepMoves()
    {
        _scale = () => _shown!.Transform.LocalScale;
        _setScale = s => _shown!.Transform.LocalScale = s;
        _opacity = () => _shown!.Color.A;
        _setOpacity = a => _shown!.Color = _shown.Color.WithAlpha(a);
        _stepEnded = StepEnded;
    }

    /// <summary>The text the step under way shrinks and fades.</summary>
    private Text? _shown;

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
