using Glam.Engine;

namespace Marloworks;

/// <summary>
/// Asks a grown-up before an action runs: the parental gate, on a canvas of its own drawn at the given order (above the
/// screen that asks), runs the action after a right answer only; a wrong answer or a closed gate drops it. The screen that
/// asks carries this component; the gate is built on the first question and goes when the component goes.
/// </summary>
public class GrownUpCheck : Component
{
    public int gate_sort_order = ParentalGate.SORT_ORDER;

    private ParentalGate? gate;
    private ParentalGateButtonLock? gate_lock;
    private Action? after_gate;

    /// <summary>The gate, once a question was asked.</summary>
    public ParentalGate? Gate => gate != null && !gate.IsDestroyed ? gate : null;

    /// <summary>Shows the gate with a new question; <paramref name="passed"/> runs only after a right answer.</summary>
    public void Ask(Action passed)
    {
        if (Gate == null)
        {
            gate = ParentalGate.Create(sortOrder: gate_sort_order);
            SceneObject.KeepAcrossScenes(gate.Object);
        }
        if (gate_lock == null || gate_lock.IsDestroyed)
        {
            gate_lock = Object.AddComponent<ParentalGateButtonLock>();
            gate_lock.onCorrectAnswer.AddListener(() => { var action = after_gate; after_gate = null; action?.Invoke(); });
            gate_lock.onWrongAnswer.AddListener(() => after_gate = null);
            gate_lock.onClose.AddListener(() => after_gate = null);
        }
        after_gate = passed;
        gate!.Show(gate_lock);
    }

    /// <summary>Hides the gate and forgets the waiting action.</summary>
    public void Cancel()
    {
        after_gate = null;
        Gate?.Hide();
    }

    protected override void OnDestroy()
    {
        after_gate = null;
        if (Gate is { } shown) SceneObject.Destroy(shown.Object);
        gate = null;
    }
}
