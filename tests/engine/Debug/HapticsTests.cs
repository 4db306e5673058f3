/*
 * Checks that haptic calls are counted by kind and handed to the player, that they are not counted
 * while haptics are disabled, and that a new host or Reset brings the counts back to zero. The two
 * hosts run one after the other, because the counts are static.
 */
namespace Glam.Engine.Tests.Debug;

public class HapticsTests
{
    [Fact]
    public void Calls_are_counted_by_kind_while_enabled_and_start_again_with_a_new_loop()
    {
        var played = new List<HapticKind>();
        using (new HeadlessHost())
        {
            Haptics.Player = played.Add;
            Haptics.Light();
            Haptics.Light();
            Haptics.Heavy();
            Assert.Equal(2, Haptics.Count(HapticKind.Light));
            Assert.Equal(0, Haptics.Count(HapticKind.Medium));
            Assert.Equal(1, Haptics.Count(HapticKind.Heavy));
            Assert.Equal([HapticKind.Light, HapticKind.Light, HapticKind.Heavy], played);

            Haptics.Enabled = false;
            Haptics.Medium();
            Assert.Equal(0, Haptics.Count(HapticKind.Medium));
            Haptics.Enabled = true;
            Haptics.Player = null;
        }
        using (new HeadlessHost())
        {
            Assert.Equal(0, Haptics.Count(HapticKind.Light));
            // This run sets no player of its own, and the call is counted all the same.
            Haptics.Medium();
            Assert.Equal(1, Haptics.Count(HapticKind.Medium));
            Haptics.Reset();
            Assert.Equal(0, Haptics.Count(HapticKind.Medium));
        }
    }
}
