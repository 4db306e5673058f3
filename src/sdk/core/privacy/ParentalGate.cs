using System.Globalization;
using System.Numerics;
using Glam.Engine;

namespace Marloworks;

/// <summary>
/// A grown-ups check in front of controls children should not use alone: "What is 3 + 5 = ?" with a row of answer
/// buttons in ascending order, exactly one of them right. The panel grows in smoothly in real time, so it works in a
/// paused game too. <see cref="Create"/> builds one on a canvas of its own.
/// </summary>
public class ParentalGate : Singleton<ParentalGate>, IUpdate
{
    public const int SORT_ORDER = 32100;

    public bool parentalGateOn = true;
    public string questionText = "What is";
    public Text? questionObj;
    /// <summary>The visible content; hidden and shown as a whole.</summary>
    public SceneObject? childrenObj;
    /// <summary>The answer buttons, left to right, each with a text child.</summary>
    public List<Button> answersObj = new();
    public static ParentalGate? instance => Instance;
    public ParentalGateButtonLock? lockObj;
    public List<int> answers = new();
    public int min = 1;
    /// <summary>Addends are drawn from <see cref="min"/> up to, not including, this.</summary>
    public int max = 9;
    public int val1, val2, result;
    public float scale;
    public float velocity;
    public float smoothTime = 0.1f;
    /// <summary>The element that grows in (the card); the gate's own object when none is set.</summary>
    public RectTransform? panel;
    public RandomSource random = new();

    private const int MAX_DRAWS = 1000;
    private bool _shown_before_start;

    /// <summary>The number of different sums two addends can make: the most answer buttons that can show different values.</summary>
    public int DistinctSums => max > min ? 2 * (max - min) - 1 : 1;

    /// <summary>How many answers a question shows: one per button, at most <see cref="DistinctSums"/>.</summary>
    public int AnswerCount => Math.Min(answersObj.Count, DistinctSums);

    protected override void Start()
    {
        if (!_shown_before_start) Hide();
    }

    /// <summary>Opens the gate for a lock with a new question; with the gate off, the lock's correct-answer action runs at once.</summary>
    public void Show(ParentalGateButtonLock _lockObj)
    {
        lockObj = _lockObj;
        _shown_before_start = true;
        if (!parentalGateOn)
        {
            Correct();
            return;
        }
        scale = 0;
        velocity = 0;
        ApplyScale();
        childrenObj?.SetActive(true);
        MakeQuestion();
    }

    /// <summary>Draws two addends, writes the question and fills the buttons with the sum and different wrong sums, ascending.</summary>
    public void MakeQuestion()
    {
        val1 = random.Range(min, max);
        val2 = random.Range(min, max);
        result = val1 + val2;
        if (questionObj != null)
            questionObj.Value = questionText + " " + val1.ToString(CultureInfo.InvariantCulture) + " + " + val2.ToString(CultureInfo.InvariantCulture) + " = ?";

        if (answersObj.Count > DistinctSums)
            Log.Warning("ParentalGate::MakeQuestion: " + answersObj.Count + " answer buttons but only " + DistinctSums + " different sums; the extra buttons are hidden");
        int count = AnswerCount;
        answers.Clear();
        answers.Add(result);
        while (answers.Count < count) answers.Add(WrongAnswer());
        answers.Sort();

        for (int i = 0; i < answersObj.Count; i++)
        {
            var button = answersObj[i];
            if (button == null) continue;
            bool used = i < answers.Count;
            button.Object.SetActive(used);
            var label = button.GetComponentInChildren<Text>(true);
            if (used && label != null) label.Value = answers[i].ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A sum of two fresh addends that is neither the result nor already shown; after many misses, the smallest such sum.</summary>
    private int WrongAnswer()
    {
        for (int draw = 0; draw < MAX_DRAWS; draw++)
        {
            int sum = random.Range(min, max) + random.Range(min, max);
            if (!answers.Contains(sum)) return sum;
        }
        int lowest = 2 * min, highest = max > min ? 2 * (max - 1) : 2 * min;
        for (int sum = lowest; sum <= highest; sum++)
            if (!answers.Contains(sum)) return sum;
        return highest + answers.Count;
    }

    /// <summary>Bound to each answer button with the button itself.</summary>
    public void SubmitAnswer(Button _btn)
    {
        var shown = _btn?.GetComponentInChildren<Text>(true)?.Value;
        if (shown == result.ToString(CultureInfo.InvariantCulture)) Correct();
        else Wrong();
    }

    public void Close()
    {
        lockObj?.onClose.Invoke();
        Hide();
    }

    public void Hide() => childrenObj?.SetActive(false);

    public bool IsShown => childrenObj != null && childrenObj.ActiveSelf;

    private void Correct()
    {
        lockObj?.onCorrectAnswer.Invoke();
        Hide();
    }

    private void Wrong()
    {
        lockObj?.onWrongAnswer.Invoke();
        Hide();
    }

    /// <summary>Every frame, shown or not: the size eases toward full in real time.</summary>
    public void Update()
    {
        scale = MathUtil.SmoothDamp(scale, 1f, ref velocity, smoothTime, Time.UnscaledDelta);
        ApplyScale();
    }

    private void ApplyScale()
    {
        var target = panel ?? (Transform as RectTransform);
        if (target != null) target.LocalScale = new Vector3(scale, scale, scale);
    }

    /// <summary>
    /// Builds a gate with <paramref name="answerButtons"/> answers: a dimmed backdrop, a card with the question, the answers
    /// and a close button, on a canvas drawn at <paramref name="sortOrder"/> (above whatever it guards).
    /// </summary>
    public static ParentalGate Create(int answerButtons = 4, int sortOrder = SORT_ORDER)
    {
        var root = SdkUi.CreateCanvas("ParentalGate", sortOrder);
        var content = SceneObject.CreateUI("Content", root.Transform);
        ((RectTransform)content.Transform).Stretch();
        SdkUi.Dim(content.Transform);
        var card = SdkUi.Card(content.Transform, "Panel", Vector2.Zero, new Vector2(480, 400));
        var gate = root.AddComponent<ParentalGate>();
        gate.childrenObj = content;
        gate.panel = card.RectTransform;

        SdkUi.Label(card.Transform, "Title", "Ask a grown-up", 30, SdkUi.Accent, bold: true, offset: new Vector2(0, 140), rectSize: new Vector2(400, 50));
        SdkUi.Label(card.Transform, "Hint", "Grown-ups only: tap the right answer.", 20, SdkUi.SoftInk,
            offset: new Vector2(0, 98), rectSize: new Vector2(400, 40));
        gate.questionObj = SdkUi.Label(card.Transform, "Question", "", 40, SdkUi.Ink, bold: true, offset: new Vector2(0, 20), rectSize: new Vector2(420, 70));

        var row = SceneObject.CreateUI("Answers", card.Transform);
        SdkUi.Place(row, new Vector2(0, -100), new Vector2(432, 96));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 12;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildControlWidth = layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = true;
        for (int i = 0; i < answerButtons; i++)
        {
            var button = SdkUi.Button(row.Transform, "Answer" + i, "", Vector2.Zero, new Vector2(90, 90), SdkUi.Answer, Color.White, 36f);
            var target = button;
            button.OnClick.AddListener(() => gate.SubmitAnswer(target));
            gate.answersObj.Add(button);
        }

        var close = SdkUi.Button(card.Transform, "Close", "\u00d7", new Vector2(196, 146), new Vector2(60, 60), SdkUi.AccentSoft, SdkUi.Accent, 36f);
        close.OnClick.AddListener(gate.Close);
        content.SetActive(false);
        return gate;
    }

}
