using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Shows a payout: coins, diamonds or tickets fly from where they were earned to their counter on the top bar, each on
/// its own curve (<see cref="BezierMovement"/>). Purely a picture: callers add the amounts themselves. One instance for
/// the whole run; its icons are pooled and reused, never destroyed.
/// </summary>
public class CurrencyAnimationController : PersistentSingleton<CurrencyAnimationController>
{
    public SceneObject? coin;
    public SceneObject? diamond;
    public SceneObject? ticket;

    public readonly List<SceneObject> coinsPool = new();
    public readonly List<SceneObject> diamondsPool = new();
    public readonly List<SceneObject> ticketsPool = new();

    private readonly RandomSource _random = new();
    private int _inFlight;

    /// <summary>Icons flying now.</summary>
    public int InFlight => _inFlight;

    /// <summary>
    /// Sends <paramref name="count"/> icons of a currency from a world position to its counter; later ones fly faster, so
    /// the last started arrives first. With <paramref name="spreadPositions"/> each starts a random step from the one before.
    /// </summary>
    public void PlayFlyingCurrencyAnimation(int count, Vector3 spawnPosition, CurrencyType currencyType, bool spreadPositions, bool playCoinSound, float duration)
    {
        var bar = TopBarController.Instance;
        var target = currencyType switch
        {
            CurrencyType.PremiumCurrency => bar?.PremiumCurrencyIconRectTransform,
            CurrencyType.NonPremiumCurrency => bar?.NonPremiumCurrencyIconRectTransform,
            _ => bar?.TicketIconRectTransform,
        };
        if (count <= 0) return;
        if (target == null)
        {
            Log.Warning("CurrencyAnimationController::PlayFlyingCurrencyAnimation: no top bar counter to fly to");
            return;
        }
        var p = spawnPosition;
        for (int i = 0; i < count; i++)
        {
            var icon = Take(currencyType);
            if (icon == null) return;
            if (spreadPositions)
            {
                float r1 = _random.Value, r2 = _random.Value, r3 = _random.Value, r4 = _random.Value, r5 = _random.Value, r6 = _random.Value;
                p += new Vector3((r1 - r4) * 100f, (r2 - r5) * 100f, (r3 - r6) * 100f);
            }
            icon.Transform.Position = new Vector3(p.X, p.Y, icon.Transform.Position.Z);
            var flyer = icon.GetComponent<BezierMovement>() ?? icon.AddComponent<BezierMovement>();
            float seconds = duration - 0.5f * i / count;
            _inFlight++;
            var type = currencyType;
            flyer.MoveInBezierCurve((RectTransform)icon.Transform, target, seconds, () => Arrived(icon, type, playCoinSound));
        }
    }

    private SceneObject? Take(CurrencyType type)
    {
        var pool = PoolOf(type);
        var template = type switch
        {
            CurrencyType.PremiumCurrency => diamond,
            CurrencyType.NonPremiumCurrency => coin,
            _ => ticket,
        };
        SceneObject icon;
        if (pool.Count > 0)
        {
            icon = pool[0];
            pool.RemoveAt(0);
        }
        else
        {
            if (template == null)
            {
                Log.Warning("CurrencyAnimationController::Take: no " + type + " template");
                return null;
            }
            icon = SceneObject.Instantiate(template, template.Transform.Parent);
        }
        icon.SetActive(true);
        return icon;
    }

    private List<SceneObject> PoolOf(CurrencyType type) => type switch
    {
        CurrencyType.PremiumCurrency => diamondsPool,
        CurrencyType.NonPremiumCurrency => coinsPool,
        _ => ticketsPool,
    };

    private void Arrived(SceneObject icon, CurrencyType type, bool playCoinSound)
    {
        _inFlight--;
        icon.SetActive(false);
        PoolOf(type).Add(icon);
        if (playCoinSound) SoundController.TryPlay(SoundUI.CoinCounting);
    }
}
