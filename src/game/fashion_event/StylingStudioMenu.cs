using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>The styling studio's menu. For now: whether today's styling event has been submitted.</summary>
public class StylingStudioMenu : Component
{
    public const string STYLING_STUDIO_SCORE_DATE = "stylingStudioScoreDate";

    /// <summary>The stored submission date ("O" form) is on the same calendar day as the game clock.</summary>
    public static bool IsEventSubmitted()
    {
        var stored = SavedData.GetString(STYLING_STUDIO_SCORE_DATE, null);
        if (string.IsNullOrEmpty(stored)) return false;
        if (!TimeHandler.TryParseDate(stored, out var date))
        {
            Log.Warning("StylingStudioMenu::IsEventSubmitted: unreadable date '" + Log.Outside(stored) + "'");
            return false;
        }
        return date.Date == TimeHandler.CurrentTime.Date;
    }
}
