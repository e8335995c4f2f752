/*
 * Synthesizes the sound sample by sample: a square and a saw oscillator, blended by Brass, run at
 * a gliding, wobbling pitch through resonant filters and a shaper, then get their loudness from
 * flutter, fades, note gate and sputter. ParseSteps turns the tune into pitch ratios and note end
 * times before the loop, and NoteGate separates the notes. Bubble fills a second buffer up front,
 * added on top at the end. The random source is shared by Bubble and the loop, so the order of
 * draws affects the result.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using Gustbound.Engine.Audio.Synth;

namespace Gustbound.Game.Content.Sounds;

/// <summary>
/// A comic fart: a buzzing lip-like pulse whose pitch glides and wobbles, shaped by a cheeky resonance.
/// Wetness adds sputter and bubbles, brass makes it toot like a little trumpet through a tune of
/// <see cref="Steps"/> ("ratio@seconds ..."; a short gap separates the notes).
/// </summary>
public sealed record FartSound(string Name, double Length, double StartHz, double EndHz, double WobbleHz,
    double WobbleDepth, double Roughness, double PulseWidth, double ToneHz, double ToneQ, double Flutter,
    double Wetness, double Brass, string Steps) : SoundRecipe(Name)
{
    public override double Seconds => Length;

    // Made once, over every sample of the clip: compiled fully at once, not first in the quick tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override float[] Synthesize(SynthRandom random)
    {
        int length = SoundParts.At(Length);
        var buffer = new float[length];
        var noise = new Noise(Name);
        var lips = new Oscillator(Waveform.Square) { PulseWidth = PulseWidth };
        var reed = new Oscillator(Waveform.Saw);
        var wobble = new Oscillator(Waveform.Sine);
        var flap = new Oscillator(Waveform.Sine);
        var cheeks = new StateVariableFilter(FilterType.LowPass, ToneHz, ToneQ);
        var bell = new StateVariableFilter(FilterType.BandPass, 1200, 2);
        var (ratios, ends) = ParseSteps();
        double drift = 0, gate = 1, sputter = 1, sputterTarget = 1;
        // Held apart from the main voice so that its gate, flutter and fades don't touch the
        // bubbles.
        var bubbles = new float[length];
        if (Wetness > 0) Bubble(bubbles, random, noise);
        for (int i = 0; i < length; i++)
        {
            double t = Synth.Seconds(i);
            double u = t / Length;
            // Slow random changes are made once per 32 samples. After a dropout the target regains
            // a fifth of what is missing each time, as in 0.2, 0.36, 0.488; with Wetness at zero
            // it stays at 1.
            if ((i & 31) == 0)
            {
                drift += (random.Bipolar() - drift) * 0.3;
                // Wet ones break up: the air stream stutters on and off.
                if (Wetness > 0 && random.Chance(0.05 * Wetness)) sputterTarget = random.Range(0.15, 1);
                else sputterTarget += (1 - sputterTarget) * 0.2;
            }
            // Glide to the new air flow over a couple of milliseconds, or every stutter would click.
            sputter += (sputterTarget - sputter) * 0.01;
            // Finds the note that holds t. The search stops at the last entry, so a time past the
            // final end still has a valid index.
            int step = 0;
            while (step < ends.Length - 1 && t > ends[step]) step++;
            double stepStart = step == 0 ? 0 : ends[step - 1];
            // A single note skips the gate and is shaped by the overall fades alone.
            gate = ends.Length > 1 ? NoteGate(t - stepStart, ends[step] - stepStart) : 1;
            // Glides by ratio, not by difference, so both pitches must be above zero. The 0.8
            // power makes it move early: from 200 to 100 Hz, halfway through is about 134 Hz
            // instead of 141.
            double glide = StartHz * Math.Pow(EndHz / StartHz, Math.Pow(u, 0.8));
            double hz = glide * ratios[step] * (1 + WobbleDepth * wobble.Next(WobbleHz) + Roughness * 0.15 * drift);
            float buzz = lips.Next(hz) * (float)(1 - Brass) + reed.Next(hz) * (float)Brass;
            float shaped = cheeks.Process(buzz);
            if (Brass > 0) shaped += bell.Process(buzz) * (float)(Brass * 1.5);
            shaped = Shaper.Asymmetric(shaped, 2.5, 0.2);
            double flutter = 1 - Flutter * (0.5 + 0.5 * flap.Next(23 + 9 * drift));
            // Fades in over 12 ms and out over the last quarter of Length, so the voice starts and
            // ends at silence.
            double amp = Math.Min(1, t / 0.012) * Math.Min(1, (Length - t) / (0.25 * Length)) * gate;
            buffer[i] = (float)(shaped * flutter * amp * sputter) + bubbles[i];
        }
        return buffer;
    }

    /// <summary>
    /// Opens a note over 10 ms and closes it over its last 25 ms, which makes the gap between
    /// notes. One shorter than 35 ms never reaches full level.
    /// </summary>
    private static double NoteGate(double t, double length)
    {
        double attack = Math.Min(1, t / 0.01);
        double release = Math.Clamp((length - t) / 0.025, 0, 1);
        return attack * release;
    }

    private void Bubble(float[] buffer, SynthRandom random, Noise noise)
    {
        // Rounded down: Wetness 0.5 over one second gives 15 bubbles, and a product below one
        // gives none.
        int count = (int)(Wetness * Length * 30);
        for (int b = 0; b < count; b++)
        {
            double at = random.Range(0.02, Length * 0.95);
            double hz = random.Range(180, 700);
            var pop = Envelope.At(0).To(0.002, 1).To(random.Range(0.01, 0.04), 0, 2);
            SoundParts.Tone(buffer, at, 0.045, Waveform.Sine, Envelope.At(hz).To(0.04, hz * 1.8), pop, 0.25 * Wetness);
            SoundParts.NoiseBurst(buffer, at, 0.03, noise, FilterType.BandPass, Envelope.Constant(hz * 2), 3, pop, 0.35 * Wetness);
        }
    }

    /// <summary>
    /// Turns note lengths into running end times. A blank Steps yields one note at ratio 1 for the
    /// whole clip; otherwise each token needs both numbers around the @, or parsing throws.
    /// </summary>
    private (double[] Ratios, double[] Ends) ParseSteps()
    {
        if (string.IsNullOrWhiteSpace(Steps)) return (new[] { 1.0 }, new[] { Length });
        string[] tokens = Steps.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var ratios = new double[tokens.Length];
        var ends = new double[tokens.Length];
        double time = 0;
        for (int s = 0; s < tokens.Length; s++)
        {
            string[] parts = tokens[s].Split('@');
            ratios[s] = double.Parse(parts[0], CultureInfo.InvariantCulture);
            time += double.Parse(parts[1], CultureInfo.InvariantCulture);
            ends[s] = time;
        }
        ends[^1] = Math.Max(ends[^1], Length);
        return (ratios, ends);
    }
}
