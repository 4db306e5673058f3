using System.Numerics;

namespace Glam.Engine;

/// <summary>The game's shared random sequence, seeded from the clock; tests call <see cref="SetSeed"/> to repeat a run. Main thread only.</summary>
public static class GameRandom
{
    public static RandomSource Shared { get; } = new();

    public static void SetSeed(int seed) => Shared.SetSeed(seed);
    public static int Range(int minInclusive, int maxExclusive) => Shared.Range(minInclusive, maxExclusive);
    public static float Range(float minInclusive, float maxInclusive) => Shared.Range(minInclusive, maxInclusive);
    public static float Value => Shared.Value;
    public static Vector2 InsideUnitCircle => Shared.InsideUnitCircle;
    public static Vector2 OnUnitCircle => Shared.OnUnitCircle;
    public static bool Chance(float p) => Shared.Chance(p);
    public static T Pick<T>(IReadOnlyList<T> items) => Shared.Pick(items);
    public static void Shuffle<T>(IList<T> items) => Shared.Shuffle(items);
}
