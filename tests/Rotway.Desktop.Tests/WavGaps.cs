namespace Rotway.Desktop.Tests;

/// <summary>Reads a 16-bit stereo recording of the mix and finds its gaps: runs of silence after the mix first sounds.</summary>
internal static class WavGaps
{
    /// <summary>Below this a sample counts as silence: about −60 dBFS.</summary>
    public const int SilentBelow = 33;

    /// <summary>Stereo frames of the 16-bit PCM WAV at <paramref name="path"/> (its 44-byte header skipped).</summary>
    public static short[] Samples(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        var samples = new short[(file.Length - 44) / 2];
        Buffer.BlockCopy(file, 44, samples, 0, 2 * samples.Length);
        return samples;
    }

    /// <summary>Longest run of silent frames after the first sounding one, in seconds at <paramref name="rate"/>, and where it starts.</summary>
    public static (double Seconds, double At) Longest(short[] interleaved, int rate = 48000)
    {
        int frames = interleaved.Length / 2;
        int first = 0;
        while (first < frames && Silent(interleaved, first)) first++;
        int longest = 0, longestAt = 0, run = 0;
        for (int f = first; f < frames; f++)
        {
            if (!Silent(interleaved, f))
            {
                run = 0;
                continue;
            }
            if (++run > longest)
            {
                longest = run;
                longestAt = f - run + 1;
            }
        }
        return ((double)longest / rate, (double)longestAt / rate);
    }

    private static bool Silent(short[] s, int frame) => Math.Abs((int)s[2 * frame]) < SilentBelow && Math.Abs((int)s[2 * frame + 1]) < SilentBelow;
}
