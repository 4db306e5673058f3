using Glam.Engine;

namespace Glam;

/// <summary>A submitted look's rating as five stars: the share of showings that won a vote, in fifths.</summary>
public class PreviewItem : Component
{
    public SubmissionPreviewController? previewController;
    public List<Image> stars = new();
    public Text? textVotes;

    /// <summary>Fills the stars for votes out of showings: 3 of 4 fills three stars and three quarters of the fourth.</summary>
    public void UpdateStarsFill(int _timesShown, int _votes)
    {
        foreach (var star in stars) star.FillAmount = 0;
        if (_timesShown == 0) return;
        float rating = Math.Clamp((float)_votes / _timesShown, 0f, 1f) * 5f;
        int full = (int)rating;
        for (int i = 0; i < full && i < stars.Count; i++) stars[i].FillAmount = 1;
        if (full < stars.Count) stars[full].FillAmount = rating - full;
    }
}
