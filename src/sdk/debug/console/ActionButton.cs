using Glam.Engine;

namespace Marloworks.Utils.Debug.Console;

/// <summary>
/// The console's hidden action area: counts the presses in a row that begin inside its rectangle; a press that begins
/// outside starts the count again. It draws nothing and lets every press through to the game.
/// </summary>
public class ActionButton : Component, IUpdate
{
    private sealed class State
    {
        public int actions_couted;
    }

    private static State S => RunState.Of<State>();

    /// <summary>Consecutive presses inside the area.</summary>
    public static int actions_couted { get => S.actions_couted; set => S.actions_couted = value; }
    public RectTransform? rect;

    protected override void Start() => Reset();

    public static void Reset() => actions_couted = 0;

    public void Update()
    {
        var area = rect ?? RectTransform;
        if (area == null) return;
        for (int i = 0; i < Glam.Engine.Input.TouchCount; i++)
        {
            var touch = Glam.Engine.Input.GetTouch(i);
            if (touch.Phase != TouchPhase.Began) continue;
            if (area.ContainsScreenPoint(touch.Position)) actions_couted++;
            else actions_couted = 0;
            return;
        }
    }
}
