namespace Murkel.Game.Content.Audio;

/// <summary>Writes the whole kit as WAV files, one per key (e.g. "gun.pistol.wav"), for listening.</summary>
public static class SoundKitExporter
{
    /// <summary>Generates every sound with the default seed and writes it into <paramref name="folder"/>; returns the paths written.</summary>
    public static IReadOnlyList<string> WriteWav(string folder, int seed = SoundKit.DefaultSeed) =>
        WriteWav(folder, new SoundKit(seed));

    /// <summary>Writes every sound of <paramref name="kit"/>, generating whatever it has not made yet.</summary>
    public static IReadOnlyList<string> WriteWav(string folder, SoundKit kit)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (string key in SoundKit.Keys)
        {
            string path = Path.Combine(folder, key + ".wav");
            WavWriter.Write(path, kit.Get(key));
            written.Add(path);
        }
        return written;
    }
}
