using System.Runtime.CompilerServices;
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>
/// A spinning saw blade: a motor hum at the rotation rate, a whine from the teeth and a hiss of air.
/// It spins up, runs at <see cref="FullHz"/> as a seamless loop, or winds down, depending on <see cref="Phase"/>.
/// </summary>
public sealed record SawMotorSound(string Name, SawPhase Phase, double Length, double FullHz, int Teeth, double Hiss) : SoundRecipe(Name)
{
    private const double WobbleHz = 4;
    private const double FadeSeconds = 0.3;
    private const double SettleSeconds = 0.25;

    public override SoundKind Kind => Phase == SawPhase.Loop ? SoundKind.Loop : SoundKind.Effect;

    public override double Seconds => Length;

    public override float Level => Phase == SawPhase.Loop ? 0.6f : 0.75f;

    // Made once, over every sample of the clip: compiled fully at once, not first in the quick tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override float[] Synthesize(SynthRandom random)
    {
        int length = SoundParts.At(Length);
        // A loop is cut from after the filters have settled, so its start sounds like its end.
        int settle = Phase == SawPhase.Loop ? SoundParts.At(SettleSeconds) : 0;
        int take = Phase == SawPhase.Loop ? settle + length + SoundParts.At(FadeSeconds) : length;
        var motor = new float[take];
        var air = new float[take];
        var noise = new Noise(Name);
        var hum = new Oscillator(Waveform.Saw);
        var whine = new Oscillator(Waveform.Sine);
        var whine2 = new Oscillator(Waveform.Sine);
        var wobble = new Oscillator(Waveform.Sine);
        var humTone = new StateVariableFilter(FilterType.LowPass, 900, 0.9);
        var hissTone = new StateVariableFilter(FilterType.BandPass, 3000, 0.9);
        for (int i = 0; i < take; i++)
        {
            double t = Synth.Seconds(i);
            double speed = Speed(t);
            double hz = FullHz * speed * (1 + 0.01 * wobble.Next(WobbleHz));
            double loud = Phase == SawPhase.End ? speed * Math.Min(1, (Length - t) / 0.2) : 0.25 + 0.75 * speed;
            if ((i & 15) == 0) humTone.SetCutoff(200 + 800 * speed);
            double tone = humTone.Process(hum.Next(hz)) * 0.7 + whine.Next(hz * Teeth) * 0.25 * speed + whine2.Next(hz * Teeth * 2) * 0.1 * speed;
            motor[i] = (float)(tone * loud);
            air[i] = hissTone.Process(noise.White()) * (float)(Hiss * loud * speed);
        }
        if (Phase != SawPhase.Loop)
        {
            Mix.Add(motor, air);
            if (Phase == SawPhase.Startup) SoundParts.Metal(motor, 0, 300, 5, 0.12, 0.6, random, 4);
            return motor;
        }
        // The motor tones complete whole cycles in one pass, so only the hiss needs a crossfade.
        var loop = LoopSeam.Crossfade(air.AsSpan(settle), length, take - settle - length);
        Mix.Add(loop, motor.AsSpan(settle, length));
        return loop;
    }

    private double Speed(double t) => Phase switch
    {
        SawPhase.Startup => 1 - Math.Exp(-3.2 * t / Length),
        SawPhase.End => Math.Exp(-3.5 * t / Length) * Math.Max(0, 1 - t / Length),
        _ => 1,
    };
}
