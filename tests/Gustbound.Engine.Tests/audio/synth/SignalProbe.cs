using System.Numerics;

namespace Gustbound.Engine.Tests.Audio.Synth;

/// <summary>Measurements the synthesiser tests make on rendered buffers.</summary>
internal static class SignalProbe
{
    /// <summary>Frequency estimated from rising zero crossings, interpolated between samples.</summary>
    public static double ZeroCrossingHz(float[] x, int skip = 0)
    {
        double first = -1, last = -1;
        int count = 0;
        for (int i = skip + 1; i < x.Length; i++)
        {
            if (x[i - 1] < 0 && x[i] >= 0)
            {
                double at = i - 1 + x[i - 1] / (x[i - 1] - x[i]);
                if (first < 0) first = at;
                else count++;
                last = at;
            }
        }
        return count == 0 ? 0 : count / ((last - first) / 44100.0);
    }

    /// <summary>Level in decibels of a sine of <paramref name="hz"/> after filtering, measured once the filter has settled.</summary>
    public static double GainDb(Func<float, float> filter, double hz)
    {
        const int n = 44100;
        double inEnergy = 0, outEnergy = 0;
        for (int i = 0; i < n; i++)
        {
            float x = (float)Math.Sin(2 * Math.PI * hz * i / 44100);
            float y = filter(x);
            if (i < n / 2) continue;
            inEnergy += x * x;
            outEnergy += y * y;
        }
        return 10 * Math.Log10(outEnergy / inEnergy);
    }

    /// <summary>Share of a tone's energy (in dB) that lies away from the harmonics of <paramref name="hz"/>: aliasing.</summary>
    public static double InharmonicDb(float[] x, double hz, int start = 1000, int n = 4096)
    {
        double total = 0, stray = 0;
        for (int k = 1; k < n / 2; k++)
        {
            Complex sum = 0;
            for (int i = 0; i < n; i++)
            {
                double window = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / n);
                sum += x[start + i] * window * Complex.FromPolarCoordinates(1, -2 * Math.PI * k * i / n);
            }
            double energy = sum.Magnitude * sum.Magnitude;
            double f = k * 44100.0 / n;
            double harmonic = f / hz;
            total += energy;
            if (Math.Abs(harmonic - Math.Round(harmonic)) * hz > 40) stray += energy;
        }
        return 10 * Math.Log10(stray / total);
    }
}
