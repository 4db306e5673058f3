using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The entry to the minigames, opened over the map in its own scene: one entry per game. Choosing a game pays a ticket
/// where it costs one and loads the game's scene; close or the back key unload the panel's scene. A choice is taken
/// once: presses after it (while the game loads) are ignored, so no second ticket is spent.
/// </summary>
public class MinigamesPanel : Component, IUpdate
{
    /// <summary>Tickets per paid game start or retry.</summary>
    public const int MINIGAME_PRICE = 1;

    public List<Minigame> minigames = new();
    public Button? btnClose;
    public float scaleInTime = 0.3f;
    public Ease tweenType = Ease.OutBack;

    private bool _chosen;

    protected override void OnCreate()
    {
        foreach (var game in minigames)
        {
            var g = game;
            g.btnBackground?.OnClick.AddListener(() => StartGame(g));
            g.btnPlay?.OnClick.AddListener(() => StartGame(g));
        }
        btnClose?.OnClick.AddListener(OnClickClose);
    }

    protected override void OnEnable()
    {
        for (int i = 0; i < minigames.Count; i++)
        {
            var icon = minigames[i].minigameIcon?.Transform;
            if (icon == null) continue;
            icon.LocalScale = Vector3.Zero;
            Tween.To(() => icon.LocalScale, s => icon.LocalScale = s, Vector3.One, scaleInTime).SetEase(tweenType).SetDelay(scaleInTime * i * 0.5f).SetTarget(icon);
        }
    }

    public void StartGame(Minigame game)
    {
        if (_chosen) return;
        var loader = CustomSceneLoader.Instance;
        if (loader != null && loader.isLoadingScene) return;
        var bar = TopBarController.Instance;
        if (game.payTicket)
        {
            if (!bar.IsEnoughTickets(MINIGAME_PRICE))
            {
                PopupsController.Instance?.ActivateNotEnoughTicketsPopup(MINIGAME_PRICE - bar.TicketCount, TicketAction.None);
                return;
            }
            bar.UseTickets(MINIGAME_PRICE);
        }
        _chosen = true;
        if (loader != null) loader.LoadScene(game.scene, false, LoadSceneMode.Single, true, true, CustomSceneLoader.LoadingMode.Async);
        else SceneManager.LoadScene(game.scene.ToString());
    }

    private void OnClickClose()
    {
        if (_chosen) return;
        SoundController.Instance?.PlayUISound(SoundUI.ButtonClick);
        Close();
    }

    private void Close()
    {
        _chosen = true;
        if (CustomSceneLoader.Instance != null) CustomSceneLoader.Instance.UnloadAdditiveScene(Scenes.MinigamesSelection);
        else SceneManager.UnloadSceneAsync(nameof(Scenes.MinigamesSelection));
    }

    public void Update()
    {
        if (_chosen || !BackKey.Pressed) return;
        // The currency shop opened over the panel takes the back key itself; a popup in front keeps the panel too.
        if (IAPShopController.Instance != null) return;
        if (PopupsController.Instance?.fadeImage is { ActiveSelf: true } || !BackKey.Pressed) return;
        BackKey.Claim(this, Close);
    }
}
