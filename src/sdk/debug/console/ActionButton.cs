using Glam.Engine;

namespace Marloworks.Utils.Debug.Console;

/// <summary>
/// The console's hidden action area: counts the presses in a row that begin inside its rectangle; a press that begins
/// outside starts the count again. It draws nothing and lets every press through to the game.
/// </summary>
public class ActionButton : Component, IUpdate
{
    /// <summary>Consecutive presses inside the area.</summary>
    public static int actions_couted;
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

    internal static void ResetForRun() => actions_couted = 0;
}
