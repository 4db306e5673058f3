using Glam.Engine;

namespace Glam;

/// <summary>The achievements panel of the task screen: one card per achievement type, in the order of the shipped list.</summary>
public class AchievementMenu : Component
{
    public TaskMenuElement? cardTemplate;
    public RectTransform? achievementContainer;

    public readonly List<TaskMenuElement> cards = new();

    protected override void Start()
    {
        var handler = AchievementDataHandler.Instance;
        if (handler?.AchievementListSO == null || cardTemplate == null || achievementContainer == null) return;
        foreach (var list in handler.AchievementListSO.CategorizedAchievementList)
        {
            var card = SceneObject.Instantiate(cardTemplate.Object, achievementContainer).GetComponent<TaskMenuElement>()!;
            card.Name = "Achievement" + list.AchievementType;
            card.Object.SetActive(true);
            cards.Add(card);
            card.RefreshAchievement(list.AchievementType);
        }
    }
}
