using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The background behind one voting doll: the look's own background when the catalogue knows it (in a three-day
/// event the competition's background), else the default one. Loaded backgrounds are kept for the screen's life. When
/// the pair has been voted on, the background darkens (less so behind the chosen doll).
/// </summary>
public class VotingBackground : Component
{
    public const float DIM_ALPHA = 0.8f;
    public const float DIM_DURATION = 0.3f;

    public DressupItemsListSO backgroundsSO = new();
    public SceneObject? defaultBackground;
    public Vector3 position;
    public float scale = 1f;
    /// <summary>This is the right-hand background.</summary>
    public bool isVersionB;
    public Dictionary<string, SceneObject> backgroundsPool = new(StringComparer.Ordinal);
    public SceneObject? lastBackground;
    public bool isVotingScene = true;
    private float _dim;
    private readonly List<SpriteRenderer> _renderers = new();

    /// <summary>The background's id that shows, or null for the default one.</summary>
    public string? ShownBackgroundID => lastBackground != null && lastBackground.ActiveSelf ? lastBackground.Name : null;

    public void LoadBackgroundByID(string id)
    {
        if (!Array.Exists(backgroundsSO.dressupItems, b => b != null && b.ItemID == id)) return;
        if (CompetitionData.CurrentCompetitionType == FashionEventRewardData.CompetitionType.Fancy
            && AnonymousAuthentication.CurrentCompetitionData?.backgroundID is { Length: > 0 } competitionBackground && competitionBackground != id
            && Array.Exists(backgroundsSO.dressupItems, b => b != null && b.ItemID == competitionBackground))
            id = competitionBackground;
        Load(id);
    }

    private void Load(string id)
    {
        if (!backgroundsPool.TryGetValue(id, out var shown))
        {
            var template = Assets.Load<SceneObject>(BackgroundsController.RESOURCES_PATH + id);
            if (template == null) return;
            shown = SceneObject.Instantiate(template, Transform);
            shown.Name = id + (isVersionB ? "_B" : "_A");
            shown.Transform.LocalPosition = position;
            shown.Transform.LocalScale = new Vector3(scale, scale, 1f);
            backgroundsPool[id] = shown;
        }
        if (lastBackground != null && lastBackground != shown) lastBackground.SetActive(false);
        defaultBackground?.SetActive(false);
        shown.SetActive(true);
        lastBackground = shown;
        ApplyDim();
    }

    public void EnableDefaultBackground()
    {
        if (CompetitionData.CurrentCompetitionType == FashionEventRewardData.CompetitionType.Fancy
            && AnonymousAuthentication.CurrentCompetitionData?.backgroundID is { Length: > 0 } competitionBackground)
        {
            Load(competitionBackground);
            if (lastBackground != null && lastBackground.ActiveSelf) return;
        }
        defaultBackground?.SetActive(true);
    }

    public void DisableBackground() => lastBackground?.SetActive(false);

    /// <summary>Darkens the background over 0.3 s; behind the chosen doll only half as much.</summary>
    public void DimBackground(bool withSpotlight)
    {
        float target = withSpotlight ? DIM_ALPHA * 0.5f : DIM_ALPHA;
        Tween.To(() => _dim, d => { _dim = d; ApplyDim(); }, target, DIM_DURATION).SetTarget(this);
    }

    public void ResetDim()
    {
        _dim = 0f;
        ApplyDim();
    }

    private void ApplyDim()
    {
        float light = 1f - _dim;
        var tint = new Color(light, light, light, 1f);
        foreach (var shown in new[] { lastBackground, defaultBackground })
        {
            if (shown == null) continue;
            _renderers.Clear();
            shown.GetComponentsInChildren(_renderers, true);
            foreach (var r in _renderers) r.Color = tint;
        }
    }
}
