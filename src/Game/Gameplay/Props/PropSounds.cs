using Platform.Audio;

/// <summary>The props' sounds, synthesised: a balloon's pop and a box's crack.</summary>
public static class PropSounds
{
    public const string BalloonPop = "BalloonPop";
    public const string BoxBreak = "BoxBreak";

    public static void RegisterAll(AudioRegistry aRegistry)
    {
        aRegistry.Register(ClipSynth.Noise(BalloonPop, 0.12f, new Envelope(0.001f, 0.04f, 0.2f, 0.05f), 0.5f, smoothing: 0.2f));
        aRegistry.Register(ClipSynth.Noise(BoxBreak, 0.2f, new Envelope(0.002f, 0.08f, 0.3f, 0.08f), 0.45f, smoothing: 0.6f));
    }
}
