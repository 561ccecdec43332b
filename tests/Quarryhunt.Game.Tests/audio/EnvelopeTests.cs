using Quarryhunt.Game.Audio;

namespace Quarryhunt.Game.Tests.Audio;

public class EnvelopeTests
{
    private static readonly Envelope Shape = new(Attack: 0.1, Decay: 0.2, Sustain: 0.5, Release: 0.4);

    [Theory]
    [InlineData(-0.01, 1.0, 0.0)]
    [InlineData(0.0, 1.0, 0.0)]
    [InlineData(0.05, 1.0, 0.5)]      // halfway up the attack
    [InlineData(0.1, 1.0, 1.0)]       // the peak
    [InlineData(0.2, 1.0, 0.625)]     // halfway down the decay: 0.5 + 0.5 * 0.5²
    [InlineData(0.3, 1.0, 0.5)]       // sustained
    [InlineData(0.9, 1.0, 0.5)]
    [InlineData(1.2, 1.0, 0.125)]     // halfway through the release: 0.5 * 0.5²
    [InlineData(1.4, 1.0, 0.0)]
    [InlineData(0.25, 0.05, 0.125)]   // let go halfway up the attack: released from 0.5
    public void Level_follows_attack_decay_sustain_release(double t, double gate, double level) =>
        Assert.Equal(level, Shape.Level(t, gate), 9);

    [Fact]
    public void Without_release_a_note_stops_at_its_gate() =>
        Assert.Equal(0, (Shape with { Release = 0 }).Level(1.0, 1.0));
}
