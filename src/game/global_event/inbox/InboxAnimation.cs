using System.Numerics;
using Glam.Content;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The inbox building's little show on the map: its pictures appear one after another, a second apart, and stay; after
/// the last, a pause of 5 to 10 seconds, then all hide and it starts again. Hiding the building stops it.
/// </summary>
public class InboxAnimation : Component, IUpdate
{
    public const float SPRITE_ACTIVATION_FREQUENCY = 1f;
    public const float MIN_ANIMATION_DELAY = 5f;
    public const float MAX_ANIMATION_DELAY = 10f;
    public const float HEARTS_PIXELS_PER_UNIT = 1100f;

    public List<SpriteRenderer> inboxSpriteRenderers = new();
    public int spriteIndex;

    // Seconds until the next step; a step shows the next picture, or after the last starts the pause, then hides all.
    private float _wait;
    private bool _pausing;

    protected override void OnEnable()
    {
        HideAll();
        spriteIndex = 0;
        _pausing = false;
        _wait = SPRITE_ACTIVATION_FREQUENCY;
    }

    private void HideAll()
    {
        foreach (var r in inboxSpriteRenderers) r.Object.SetActive(false);
    }

    public void Update()
    {
        _wait -= Time.Delta;
        if (_wait > 0f) return;
        if (_pausing)
        {
            HideAll();
            spriteIndex = 0;
            _pausing = false;
            _wait = SPRITE_ACTIVATION_FREQUENCY;
            return;
        }
        if (spriteIndex < inboxSpriteRenderers.Count)
        {
            inboxSpriteRenderers[spriteIndex++].Object.SetActive(true);
            _wait = SPRITE_ACTIVATION_FREQUENCY;
            return;
        }
        _pausing = true;
        _wait = GameRandom.Range(MIN_ANIMATION_DELAY, MAX_ANIMATION_DELAY);
    }

    /// <summary>Three hearts rising over a building, drawn in front of it.</summary>
    public static InboxAnimation AddTo(SceneObject building, Vector3 top, int order)
    {
        var holder = new SceneObject("InboxAnimation", building.Transform);
        holder.Transform.LocalPosition = top;
        var animation = holder.AddComponent<InboxAnimation>();
        var art = UiCatalogue.Find(EmojiArt.SpriteName("heart"));
        var sprite = MapArt.Sprite(UiCatalogue.PathOf(EmojiArt.SpriteName("heart")), art?.Width ?? 96, art?.Height ?? 96, HEARTS_PIXELS_PER_UNIT, Palette.Red);
        Vector3[] places = [new(-0.16f, 0f, 0f), new(-0.08f, 0.07f, 0f), new(0f, 0.14f, 0f)];
        for (int i = 0; i < places.Length; i++)
        {
            var heart = new SceneObject("Heart" + i, holder.Transform);
            heart.Transform.LocalPosition = places[i];
            var r = heart.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.OrderInLayer = order;
            heart.SetActive(false);
            animation.inboxSpriteRenderers.Add(r);
        }
        return animation;
    }
}
