using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Everything that falls in the catch game: items (plain or gift boxes), bombs and clocks. Items bounce on the cart's
/// lid, gift boxes open after one bounce and turn into an item after the second; whatever lands in the basket is caught,
/// a bomb on the cart costs a second, and anything that reaches the floor is gone.
/// </summary>
public class FallingObject : Component, ICollisionEnter2D, ITriggerEnter2D
{
    public const float CATCH_MOVE_DURATION = 0.1f;
    /// <summary>The physics layer of the cart's lid, on which items bounce.</summary>
    public const int BOUNCE_LAYER = 8;

    public ObjectType FallingObjectType;
    public Rigidbody2D? PhysicsBody;
    public int Level;
    public SpriteRenderer? spriteRenderer;
    public Collider2D? bodyCollider;
    public List<Box> boxes = new();
    /// <summary>The trail behind the object, tinted by the item's or box's colour.</summary>
    public SpriteRenderer? particleSystemRenderer;

    public bool used;
    /// <summary>Hits so far; also the points of the next hit.</summary>
    public int spriteID;
    public int randomBoxID;

    public bool IsPlainItem => FallingObjectType == ObjectType.Correct && boxes.Count == 0;

    public void ResetObject(float gravityScale)
    {
        if (PhysicsBody != null)
        {
            PhysicsBody.GravityScale = gravityScale;
            PhysicsBody.Velocity = Vector2.Zero;
            PhysicsBody.Simulated = true;
        }
        spriteID = 0;
        if (spriteRenderer != null) spriteRenderer.OrderInLayer = 0;
        used = false;
        if (boxes.Count > 0)
        {
            randomBoxID = GameRandom.Range(0, boxes.Count);
            ShowLook(boxes[randomBoxID].closedBox, boxes[randomBoxID].closedBoxMaterial);
        }
    }

    protected override void OnEnable()
    {
        if (!IsPlainItem) return;
        var bounce = ShopperGameController.Instance?.CartController?.BounceCollider;
        if (bodyCollider != null && bounce != null) Physics2D.IgnoreCollision(bodyCollider, bounce);
        ShowRandomItem();
    }

    private void ShowRandomItem()
    {
        var item = ShopperGameController.GetRandomItem();
        if (item != null) ShowLook(item.sprite, item.material);
    }

    private void ShowLook(Sprite? sprite, Color trail)
    {
        if (spriteRenderer != null && sprite != null) spriteRenderer.Sprite = sprite;
        if (particleSystemRenderer != null) particleSystemRenderer.Color = trail.WithAlpha(0.45f);
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        var game = ShopperGameController.Instance;
        var cart = game?.CartController;
        if (FallingObjectType == ObjectType.Correct && collision.Collider.Object.Layer == BOUNCE_LAYER && PhysicsBody != null && cart != null)
        {
            PhysicsBody.Velocity = new Vector2(PhysicsBody.Velocity.X, 0f);
            PhysicsBody.AddForce(cart.BounceForce);
            spriteID++;
            ScoreController.Instance?.AddScore(spriteID);
            game!.SpawnScoreText(spriteID);
            if (boxes.Count > 0)
            {
                if (spriteID == 1)
                {
                    var box = boxes[Math.Clamp(randomBoxID, 0, boxes.Count - 1)];
                    ShowLook(box.openedBox, box.openedBoxMaterial);
                    SoundController.Instance?.PlayUISound(SoundUI.CatchBoxLidOff);
                }
                else if (spriteID == 2)
                {
                    ShowRandomItem();
                    if (bodyCollider != null) Physics2D.IgnoreCollision(bodyCollider, collision.Collider);
                    SoundController.Instance?.PlayUISound(SoundUI.CatchBoxUnwrap);
                }
            }
        }
        var other = collision.Object;
        if (other.CompareTag(Tags.TAG_GROUND)) { Object.SetActive(false); return; }
        if (other.CompareTag(Tags.TAG_PLAYER))
        {
            if (FallingObjectType == ObjectType.Wrong)
            {
                game?.CameraShake?.Shake();
                var p = Transform.Position;
                cart?.SpawnFX(p.X, p.Y, ObjectType.Wrong, false, null);
                MinigameTimer.Instance?.AddTime(-1);
                Object.SetActive(false);
                SoundController.Instance?.PlayUISound(SoundUI.Bomb);
                return;
            }
            if (PhysicsBody != null) PhysicsBody.GravityScale = 1f;
        }
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (used || FallingObjectType == ObjectType.Wrong || !other.Object.CompareTag(Tags.TAG_FINISH)) return;
        var game = ShopperGameController.Instance;
        var cart = game?.CartController;
        if (game == null || cart == null) return;
        if (FallingObjectType == ObjectType.Timer)
        {
            MinigameTimer.Instance?.AddTime(3);
            cart.SpawnFX(0, 0, ObjectType.Timer, true, cart.Transform);
            Catch(cart);
            SoundController.Instance?.PlayUISound(SoundUI.CatchClock);
            game.IncreaseCaughtItemCount();
            game.IncreaseCaughtTimerCount();
            return;
        }
        spriteID++;
        game.SpawnScoreText(spriteID);
        ScoreController.Instance?.AddScore(spriteID);
        cart.SpawnFX(0, 0, ObjectType.Correct, true, cart.Transform);
        Catch(cart);
        SoundController.Instance?.PlayUISound(SoundUI.CatchItem);
        game.IncreaseCaughtItemCount();
    }

    /// <summary>Into the basket: it goes with the cart, slides to its middle and is put away.</summary>
    private void Catch(CartController cart)
    {
        used = true;
        if (PhysicsBody != null) PhysicsBody.Simulated = false;
        if (spriteRenderer != null) spriteRenderer.OrderInLayer = 1;
        Transform.SetParent(cart.Transform, true);
        var start = Transform.LocalPosition;
        Tween.To(_localPosition!, _moveLocal!, new Vector3(0, 0, start.Z), CATCH_MOVE_DURATION).SetTarget(this).OnComplete(_putAway!).Recycle();
    }

    // The catch's move, made with the object (a copy makes its own) and kept for every catch.
    private Func<Vector3>? _localPosition;
    private Action<Vector3>? _moveLocal;
    private Action? _putAway;

    protected override void OnCreate()
    {
        _localPosition = () => Transform.LocalPosition;
        _moveLocal = v => Transform.LocalPosition = v;
        _putAway = () => Object.SetActive(false);
    }

    protected override void OnDisable() => Tweens.Kill(this);
}
