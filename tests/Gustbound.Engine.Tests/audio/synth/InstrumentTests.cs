using Gustbound.Engine.Audio.Synth;
using Xunit;
using Units = Gustbound.Engine.Audio.Synth.Synth;

namespace Gustbound.Engine.Tests.Audio.Synth;

public class InstrumentTests
{
    public static TheoryData<Instrument, bool> Voices => new()
    {
        { new BellInstrument(), true },
        { new KickDrum(), true },
        { new SnareDrum(), true },
        { new HiHat(Decay: 0.3), true },
        { new TomDrum(), true },
        { new Shaker(), true },
        { new PadInstrument(), false },
        { new BassInstrument(), false },
        { new LeadInstrument(), false },
        { new PluckInstrument(), false },
    };

    // A struck voice rings for its own time however long its note is written; a held one for the gate and then its
    // tail. The mixer sizes its takes and cache keys by that same count, so what an instrument writes must stay inside it.
    [Theory]
    [MemberData(nameof(Voices))]
    public void ANoteWritesNoMoreThanItsSoundingLengthAndAStruckOneIgnoresItsGate(Instrument voice, bool struck)
    {
        const int Start = 100, ShortGate = 2000, LongGate = 30000;
        int tail = Units.Samples(voice.TailSeconds);
        Assert.Equal(struck, voice.IgnoresGate);
        Assert.Equal(struck ? tail : ShortGate + tail, voice.SoundingSamples(ShortGate));

        float[] Played(int gate)
        {
            var buffer = new float[Start + LongGate + tail + 1000];
            voice.Play(buffer, Start, gate, 220, 0.8, new SynthRandom("voice"));
            return buffer;
        }
        float[] shortNote = Played(ShortGate), longNote = Played(LongGate);

        Assert.True(Mix.Peak(shortNote) > 0.01, "the note should be heard");
        Assert.Equal(0f, Mix.Peak(shortNote.AsSpan(0, Start)));
        Assert.Equal(0f, Mix.Peak(shortNote.AsSpan(Start + voice.SoundingSamples(ShortGate))));
        Assert.Equal(0f, Mix.Peak(longNote.AsSpan(Start + voice.SoundingSamples(LongGate))));
        if (struck) Assert.Equal(shortNote, longNote);
        else Assert.True(Mix.Rms(longNote.AsSpan(Start + ShortGate + tail, 1000)) > 1e-4, "a held note sounds on while its gate is open");
    }

    [Fact]
    public void ANoteNearTheBufferEndIsCutThere()
    {
        var buffer = new float[1000];
        new BellInstrument().Play(buffer, 900, 50, 440, 1, new SynthRandom("end"));
        new PadInstrument().Play(buffer, 990, 50, 440, 1, new SynthRandom("end"));

        Assert.True(Mix.Peak(buffer.AsSpan(900)) > 0.01);
    }
}
