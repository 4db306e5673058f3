using System.Collections;
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The tutorial's speech popup beside the guide doll. It shows a list of messages one after another, typing each out
/// letter by letter (never longer than 3 s, a press anywhere shows the whole message), with a Next button between them.
/// When a list ends it moves the tutorial on: at once after typing (no Next after the last message), on the last Next,
/// or once the popup and the doll have gone (hide after last).
/// </summary>
public class TutorialMessageHandler : Component, IUpdate
{
    public static readonly Vector3 HIDDEN_MESSAGE_POPUP_SCALE = new(0, 0, 1);
    public static readonly Vector3 HIDDEN_MESSAGE_POPUP_POSITION = new(-1200, 546, 0);
    public static readonly Vector3 DISPLAYED_MESSAGE_POPUP_POSITION = new(374, 546, 0);
    public const float MESSAGE_POPUP_APPEAR_ANIMATION_DURATION = 0.3f;
    public const float MESSAGE_POPUP_APPEAR_DELAY = 0.3f;
    public const float MESSAGE_POPUP_DISAPPEAR_ANIMATION_DURATION = 0.15f;
    public const float DOLL_DISAPPEAR_DELAY = 0.2f;
    public const float FIRST_MESSAGE_DELAY = 0.2f;
    public const float NEXT_BUTTON_DELAY = 0.03f;
    public const float MAX_TEXT_ANIMATION_DURATION = 3.0f;
    public const float DEFAULT_TEXT_UPDATE_FREQUENCY = 0.03f;
    public const string TRANSPARENT_TEXT_TAG = RichTextReveal.TRANSPARENT_TEXT_TAG;
    public const string COLOR_TAG_CLOSING = RichTextReveal.COLOR_TAG_CLOSING;
    public const string EMPTY_STRING = "";
    public const char SPACE_CHAR = ' ';

    public TutorialDollAnimationHandler? tutorialDollAnimationHandler;
    public RectTransform? messagePopup;
    public Text? messageText;
    public Button? nextButton;
    public ParticleSystem? dollDisappearParticle;

    public bool IsMessageActive { get; private set; }
    public string[] messages = [];
    public int messageIndex;
    public bool skipMessageTextAnimation;
    public bool showNextButtonAfterLastMessage, hideAfterLastMessage;

    /// <summary>Whether the message being shown has been typed out completely.</summary>
    public bool IsTyped { get; private set; }

    private Routine? _typing;
    private bool _nextReacts;
    private bool _pressSeen;

    /// <summary>The time between two letters: 0.03 s, shorter for long messages so none takes more than 3 s.</summary>
    public static float LetterInterval(int letters) =>
        letters <= 0 ? DEFAULT_TEXT_UPDATE_FREQUENCY : MathF.Min(DEFAULT_TEXT_UPDATE_FREQUENCY, MAX_TEXT_ANIMATION_DURATION / letters);

    protected override void OnCreate()
    {
        messagePopup?.Object.SetActive(false);
        nextButton?.OnClick.AddListener(OnClickNextButton);
        nextButton?.Object.SetActive(false);
    }

    protected override void OnDestroy() => KillTweens();

    public void Update()
    {
        // A press anywhere while a message types shows all of it (the Next button is hidden while typing).
        if (_typing != null && !IsTyped && (Input.GetMouseButtonDown(0) || AnyTouchBegan())) _pressSeen = true;
    }

    private static bool AnyTouchBegan()
    {
        for (int i = 0; i < Input.TouchCount; i++)
            if (Input.GetTouch(i).Phase == TouchPhase.Began) return true;
        return false;
    }

    public void DisplayMessage(string[] messages, bool showNextButtonAfterLastMessage, bool hideAfterLastMessage)
    {
        if (messageText != null) messageText.Value = EMPTY_STRING;
        nextButton?.Object.SetActive(false);
        this.hideAfterLastMessage = hideAfterLastMessage;
        if (IsMessageActive && messagePopup != null && messagePopup.Object.ActiveSelf)
        {
            StartFirstMessage(messages, showNextButtonAfterLastMessage);
            return;
        }
        IsMessageActive = true;
        KillTweens();
        var popup = messagePopup;
        if (popup == null)
        {
            StartFirstMessage(messages, showNextButtonAfterLastMessage);
            return;
        }
        popup.LocalScale = HIDDEN_MESSAGE_POPUP_SCALE;
        popup.LocalPosition = HIDDEN_MESSAGE_POPUP_POSITION;
        if (tutorialDollAnimationHandler != null)
        {
            tutorialDollAnimationHandler.Object.SetActive(true);
            tutorialDollAnimationHandler.PlayAppearAnimation();
        }
        // Grown to full size on every axis: a flat z scale would leave the popup without an inverse for hit tests.
        Tween.To(() => popup.LocalScale, v => popup.LocalScale = v, Vector3.One, MESSAGE_POPUP_APPEAR_ANIMATION_DURATION)
            .SetEase(Ease.OutSine).SetDelay(MESSAGE_POPUP_APPEAR_DELAY).SetTarget(popup)
            .OnStart(() =>
            {
                popup.Object.SetActive(true);
                popup.LocalPosition = DISPLAYED_MESSAGE_POPUP_POSITION;
            })
            .OnComplete(() => StartFirstMessage(messages, showNextButtonAfterLastMessage));
    }

    private void StartFirstMessage(string[] list, bool showNextAfterLast)
    {
        messages = list ?? [];
        messageIndex = 0;
        showNextButtonAfterLastMessage = showNextAfterLast;
        if (messages.Length == 0)
        {
            Log.Warning("TutorialMessageHandler::DisplayMessage: an empty message list; the tutorial moves on");
            Finished(ShowNextButton());
            return;
        }
        Type(messages[0], FIRST_MESSAGE_DELAY, ShowNextButton());
    }

    /// <summary>The current message is not the last one, or the list shows Next after its last message.</summary>
    public bool ShowNextButton() => messageIndex < messages.Length - 1 || showNextButtonAfterLastMessage;

    private void Type(string message, float delay, bool showNextButton)
    {
        if (_typing != null) StopRoutine(_typing);
        IsTyped = false;
        _typing = StartRoutine(PlayTextAnimation(message, delay, showNextButton));
    }

    public IEnumerator PlayTextAnimation(string message, float delay, bool showNextButton)
    {
        if (delay > 0f) yield return new WaitSeconds(delay);
        skipMessageTextAnimation = false;
        _pressSeen = false;
        int letters = RichTextReveal.VisibleLength(message);
        string shownLetters = RichTextReveal.VisibleLetters(message);
        float interval = LetterInterval(letters);
        if (messageText != null) messageText.Value = RichTextReveal.Reveal(message, 0);
        float elapsed = 0f;
        int index = 0;
        while (index < letters)
        {
            if (_pressSeen) skipMessageTextAnimation = true;
            if (skipMessageTextAnimation)
            {
                SoundController.TryPlay(SoundUI.ChatTyping);
                break;
            }
            elapsed += Time.Delta;
            if (elapsed >= interval)
            {
                if (shownLetters[index] != SPACE_CHAR) SoundController.TryPlay(SoundUI.ChatTyping);
                index++;
                if (messageText != null) messageText.Value = RichTextReveal.Reveal(message, index);
                // The time left over counts towards the next letter, so a long message keeps to its 3 s.
                elapsed = MathF.Min(elapsed - interval, interval);
            }
            if (index < letters) yield return null;
        }
        if (messageText != null) messageText.Value = message;
        IsTyped = true;
        _typing = null;
        if (!showNextButton)
        {
            Finished(false);
            yield break;
        }
        yield return new WaitSeconds(NEXT_BUTTON_DELAY);
        if (nextButton != null)
        {
            nextButton.Object.SetActive(true);
            nextButton.Interactable = true;
        }
        _nextReacts = true;
    }

    private void Finished(bool withNextButton)
    {
        if (withNextButton)
        {
            _nextReacts = true;
            nextButton?.Object.SetActive(true);
            return;
        }
        TutorialManager.Instance?.OnActionCompleted();
    }

    public void OnClickNextButton()
    {
        if (!_nextReacts) return;
        if (messageIndex < messages.Length - 1)
        {
            messageIndex++;
            if (messageText != null) messageText.Value = EMPTY_STRING;
            nextButton?.Object.SetActive(false);
            _nextReacts = false;
            Type(messages[messageIndex], 0f, ShowNextButton());
            return;
        }
        // After the last message the button stops reacting.
        _nextReacts = false;
        if (nextButton != null) nextButton.Interactable = false;
        if (hideAfterLastMessage) HideMessage(true);
        else TutorialManager.Instance?.NextStep();
    }

    public void HideMessage(bool animate)
    {
        if (_typing != null)
        {
            StopRoutine(_typing);
            _typing = null;
        }
        _nextReacts = false;
        var popup = messagePopup;
        if (!animate || popup == null)
        {
            KillTweens();
            popup?.Object.SetActive(false);
            tutorialDollAnimationHandler?.Object.SetActive(false);
            IsMessageActive = false;
            if (animate) AfterHidden();
            return;
        }
        KillTweens();
        Tween.To(() => popup.LocalScale, v => popup.LocalScale = v, Vector3.Zero, MESSAGE_POPUP_DISAPPEAR_ANIMATION_DURATION)
            .SetTarget(popup).OnComplete(() =>
            {
                popup.Object.SetActive(false);
                popup.LocalPosition = HIDDEN_MESSAGE_POPUP_POSITION;
                Tween.DelayedCall(DOLL_DISAPPEAR_DELAY, () =>
                {
                    if (IsDestroyed) return;
                    tutorialDollAnimationHandler?.PlayDisappearAnimation();
                    dollDisappearParticle?.Play();
                    AfterHidden();
                }).SetTarget(popup);
            });
    }

    private void AfterHidden()
    {
        // Cleared before the tutorial moves on, so a list shown by the next step opens the popup again.
        IsMessageActive = false;
        TutorialManager.Instance?.NextStep();
    }

    private void KillTweens()
    {
        if (messagePopup != null) Tweens.Kill(messagePopup);
    }
}
