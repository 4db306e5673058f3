using Glam.Engine;

namespace Marloworks;

/// <summary>
/// Guards a control with the parental gate: what happens after a correct answer, a wrong one, or a closed gate.
/// <see cref="Guard"/> wires a button to open the gate instead of acting at once.
/// </summary>
public class ParentalGateButtonLock : Component
{
    public UIEvent onCorrectAnswer = new();
    public UIEvent onWrongAnswer = new();
    public UIEvent onClose = new();

    /// <summary>Opens the gate for this lock.</summary>
    public void Open()
    {
        var gate = ParentalGate.instance;
        if (gate == null || gate.IsDestroyed)
        {
            Log.Warning("ParentalGateButtonLock::Open: no parental gate in the scene; the guarded action does not run");
            return;
        }
        gate.Show(this);
    }

    /// <summary>Adds a lock to the button's object and makes the button open the gate.</summary>
    public static ParentalGateButtonLock Guard(Button _button)
    {
        var lockObj = _button.GetComponent<ParentalGateButtonLock>() ?? _button.AddComponent<ParentalGateButtonLock>();
        _button.OnClick.AddListener(lockObj.Open);
        return lockObj;
    }
}
