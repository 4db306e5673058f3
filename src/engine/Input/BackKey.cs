namespace Glam.Engine;

/// <summary>
/// The device's back key (Escape on a desktop). A screen that answers it claims the press from its per-frame update;
/// after the updates, only the claim of the screen in front (the highest canvas sort order) is answered, so one press
/// closes one thing whatever order the screens updated in. Screens that do not claim it ignore it.
/// </summary>
public static class BackKey
{
    private sealed class State
    {
        public Action? _answer;
        public int _order;
    }

    private static State S => RunState.Of<State>();

    /// <summary>The back key went down this frame.</summary>
    public static bool Pressed => Input.GetKeyDown(Key.Escape);

    /// <summary>
    /// When the back key went down this frame, offers <paramref name="answer"/> for the screen drawn by <paramref name="screen"/>'s
    /// canvas. A screen asks <see cref="Pressed"/> first: an answer made of an instance method is a new delegate each call.
    /// </summary>
    public static void Claim(Component screen, Action answer)
    {
        if (!Pressed) return;
        int order = SortOrderOf(screen);
        if (S._answer != null && order <= S._order) return;
        S._answer = answer;
        S._order = order;
    }

    /// <summary>The frame's step after the updates: answers the claim in front, once.</summary>
    internal static void AnswerClaim()
    {
        var answer = S._answer;
        S._answer = null;
        S._order = 0;
        if (answer == null) return;
        try { answer(); }
        catch (Exception e) { Log.Error("BackKey::AnswerClaim: " + e.GetType().Name + ": " + e.Message); }
    }

    private static int SortOrderOf(Component screen)
    {
        var canvas = screen.GetComponentInParent<Canvas>();
        if (canvas == null) return int.MinValue;
        return canvas.IsSortingRoot ? canvas.SortOrder : canvas.RootCanvas.SortOrder;
    }
}
