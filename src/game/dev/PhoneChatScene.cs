using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// A development scene for the quest phone: over a soft backdrop, one button plays the first quest's intro chat and
/// another its result chat (three stars, 120 coins and 2 diamonds waiting to be collected).
/// </summary>
public static class PhoneChatScene
{
    public const string Name = "phone-chat";
    public const int BuildIndex = 131;
    public const int QuestLevel = 1;

    public static void Register() => SceneManager.Register(Name, BuildIndex, Build);

    public static void Build(Scene _scene)
    {
        ShellSingletons.EnsureForDevStart();
        // The dolls' photos come from the icons bundle, which the intro loads in a full start.
        AssetsBundleLoader.EnsureLoading();
        var canvas = ShellUi.RootCanvas("Canvas", 0);
        ShellUi.Backdrop(canvas.Transform, ShellArt.Gradient(ShellArt.Blush, ShellArt.Lilac), Color.White);
        var intro = ShellUi.PillButton("IntroChatButton", canvas.Transform, "Intro chat", ShellArt.Rose, ShellUi.Centre, new Vector2(0, 120), new Vector2(560, 150));
        var result = ShellUi.PillButton("ResultChatButton", canvas.Transform, "Result chat", Palette.Purple, ShellUi.Centre, new Vector2(0, -80), new Vector2(560, 150));
        var phone = PhoneBuilder.Build();
        intro.OnClick.AddListener(() =>
        {
            QuestController.SelectedQuestSO = QuestSelectionMenu.GetQuestSOByLevel(QuestLevel);
            phone.DisplayQuestIntroChat();
        });
        result.OnClick.AddListener(() =>
        {
            if (QuestsDataHandler.GetQuestData(QuestLevel) == null) QuestsDataHandler.SetQuestData(new QuestData(QuestLevel, 0, 0));
            QuestsDataHandler.SetSubmittedQuestData(QuestLevel, 3, 120, 2);
            Marloworks.SavedData.SetInt(QuestController.SUBMITTED_QUEST_KEY, QuestLevel);
            phone.DisplayQuestResultChat(QuestLevel);
        });
    }
}
