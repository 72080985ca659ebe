namespace Murkel.Game.Content.Audio;

/// <summary>The yard's alarm when a defended object comes under attack: a hand bell struck three times, quick and high.</summary>
public static class AlarmSynth
{
    public static SoundBuffer LaneAlarm(SynthContext ctx)
    {
        var s = new float[Mix.Samples(0.9f)];
        // A cracked farm bell: the main strike and a sour partial a little above it.
        for (int strike = 0; strike < 3; strike++)
        {
            float at = strike * 0.16f;
            Instruments.Bell(s, at, 1175f, 0.7f, 0.18f, wrap: false);
            Instruments.Bell(s, at, 1245f, 0.3f, 0.1f, wrap: false);
        }

        Mix.FinishOneShot(s, -6f, 0.05f);
        return new SoundBuffer(SoundKeys.LaneAlarm, s, loops: false);
    }
}
