/*
 * Checks that an indicator switch keeps its state in SavedData, using two TestRun sessions in turn
 * over one root folder.
 */
using Glam.Testing;
using Marloworks;
using Marloworks.Indicators;

namespace Marloworks.Sdk.Tests.Core;

public sealed class IndicatorTests : IDisposable
{
    private readonly string _root = TestRun.NewRoot();
    public void Dispose() => TestRun.Remove(_root);

    [Fact]
    public void A_switch_turned_off_stores_one_and_survives_a_restart()
    {
        using (new TestRun(_root))
        {
            var music = IndicatorManager.GetController(IndicatorType.Music);
            Assert.True(music.Enabled);
            Assert.True(music.Value);
            var seen = new List<bool>();
            music.OnValueChanged += seen.Add;
            music.Value = false;
            // Setting the same value again must not raise the event a second time.
            music.Value = false;
            Assert.Equal([false], seen);
            // Off is stored as 1; the fallback of -1 would show a missing key.
            Assert.Equal(1, SavedData.GetInt("MarloIndicator_Music", -1));
        }
        using (new TestRun(_root))
        {
            Assert.False(IndicatorManager.GetController(IndicatorType.Music).Value);
            // A stored 2 makes the switch disabled, yet its value still reads true.
            SavedData.SetInt("MarloIndicator_Sounds", 2);
            IndicatorManager.Reset();
            var sounds = IndicatorManager.GetController(IndicatorType.Sounds);
            Assert.False(sounds.Enabled);
            Assert.True(sounds.Value);
        }
    }
}
