using Glam.Engine;

namespace Glam;

/// <summary>
/// The competition cards of the fashion-event screen: one per competition of the current event, each with the look of
/// its card (by the competition's name, else the first look) and its doll pose (by the look's pose, else the first).
/// </summary>
public class CompetitionSelectController : Component, IUpdate
{
    public Transform? content;
    public List<DollImageData> dollImages = new();
    public List<CompetitionDataSO> competitionsData = new();
    /// <summary>Makes one card under the content; the screen's builder sets it.</summary>
    public Func<Transform, int, CompetitionSelection>? cardTemplate;

    public readonly List<CompetitionSelection> cards = new();

    private bool _built;

    /// <summary>
    /// The cards are made once the event's competitions are known (at once when they are) and no closing of an old event
    /// runs: until it has ended, the prices on record are the old event's.
    /// </summary>
    public void Update()
    {
        if (_built || FashionEventHandler.IsClosing) return;
        var list = AnonymousAuthentication.MultipleCompetitionData;
        if (list == null || content == null || cardTemplate == null || competitionsData.Count == 0 || dollImages.Count == 0) return;
        _built = true;
        for (int i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            var data = competitionsData.Find(c => c.competitionName == entry.competitionName) ?? competitionsData[0];
            int pose = dollImages.FindIndex(d => d.imageName == data.imageName);
            var card = cardTemplate(content, i);
            card.Init(i, dollImages[pose < 0 ? 0 : pose], data, entry);
            cards.Add(card);
        }
    }
}
