using System.Globalization;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// The stars shop of the worldwide contest. For now: the stars total with its text, and the developer panel's extra
/// stars, kept under "stars_cheat" so the season's end can count them and clear them.
/// </summary>
public class StarsShopController : Singleton<StarsShopController>
{
    public const string KEY_STARS_CHEAT = "stars_cheat";

    public Text? totalStarsText;
    public int totalStars;

    /// <summary>The stars the developer panel has added, as stored.</summary>
    public static int AddedStarsWithCheat => SavedData.GetInt(KEY_STARS_CHEAT, 0);

    /// <summary>Adds stars to the total and to the stored developer-panel count, and redraws the total.</summary>
    public void AddStarsWithCheat(int amount)
    {
        totalStars += amount;
        SavedData.SetInt(KEY_STARS_CHEAT, AddedStarsWithCheat + amount);
        UpdateTotalStarsText();
    }

    public void UpdateTotalStarsText()
    {
        if (totalStarsText != null) totalStarsText.Value = "Total stars: " + totalStars.ToString(CultureInfo.InvariantCulture);
    }
}
