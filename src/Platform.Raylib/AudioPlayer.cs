/*
 * Sync compares each live source with the voice kept for it and issues only the Raylib calls
 * needed to close the gap, then releases voices whose source has left and sweeps finished
 * one-shots. One-shots arrive between syncs through the audio system's event. Both kinds play on
 * aliases of one base sound per clip, so a clip's samples are converted and loaded once. Aliases
 * borrow those samples, so the base sounds have to outlive them.
 */
using Platform.Audio;
using Raylib_cs;

namespace Platform.Raylib;

/// <summary>
/// Makes the engine's audio state heard: one Raylib voice per playing source (restarted when its play count
/// changes, following pause, loop, volume and pitch), and short-lived voices for one-shots.
/// </summary>
internal sealed unsafe class AudioPlayer : IDisposable
{
    private sealed class Voice
    {
        public required AudioClip Clip;
        public required Sound Sound;
        /// <summary>
        /// The source's play count last acted on; a difference from the source's own count means a
        /// new play was requested.
        /// </summary>
        public int PlayCount;
        public bool Paused;
    }

    private readonly AudioSystem _audio;
    private readonly Dictionary<AudioClip, Sound> _clipSounds = new();
    private readonly Dictionary<AudioSource, Voice> _voices = new();
    private readonly List<Sound> _oneShots = new();
    /// <summary>
    /// Scratch list reused by each Sync: departed sources are gathered first, so _voices isn't
    /// changed while its keys are walked.
    /// </summary>
    private readonly List<AudioSource> _gone = new();

    public AudioPlayer(AudioSystem audio)
    {
        _audio = audio;
        _audio.OneShotPlayed += PlayOneShot;
    }

    /// <summary>Brings the voices in line with the sources after a frame.</summary>
    public void Sync()
    {
        var live = _audio.Sources;
        foreach (var source in live) SyncSource(source);
        _gone.Clear();
        foreach (var source in _voices.Keys)
            if (!live.Contains(source)) _gone.Add(source);
        foreach (var source in _gone) Release(source);
        // Walked backwards so that RemoveAt doesn't shift an unchecked entry past the index.
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (Raylib_cs.Raylib.IsSoundPlaying(_oneShots[i])) continue;
            Raylib_cs.Raylib.UnloadSoundAlias(_oneShots[i]);
            _oneShots.RemoveAt(i);
        }
    }

    private void SyncSource(AudioSource source)
    {
        if (source.Clip is not { } clip)
        {
            Release(source);
            return;
        }
        // An alias is bound to one clip's samples, so a changed clip needs a new voice.
        if (_voices.TryGetValue(source, out var voice) && !ReferenceEquals(voice.Clip, clip))
        {
            Release(source);
            voice = null;
        }
        if (voice is null)
        {
            // A fresh voice has heard none of the source's earlier plays: start it only if it is playing now.
            voice = new Voice { Clip = clip, Sound = Raylib_cs.Raylib.LoadSoundAlias(SoundOf(clip)), PlayCount = source.IsPlaying ? source.PlayCount - 1 : source.PlayCount };
            _voices[source] = voice;
        }
        var sound = voice.Sound;
        Raylib_cs.Raylib.SetSoundVolume(sound, source.EffectiveVolume);
        Raylib_cs.Raylib.SetSoundPitch(sound, source.Pitch);
        // A source playing with count 3 gets a fresh voice at 2, so it differs here and starts; an
        // idle one gets 3 and stays silent. The count is adopted even if the source has already
        // stopped again, and the return leaves any pause or stop to the next Sync.
        if (voice.PlayCount != source.PlayCount)
        {
            voice.PlayCount = source.PlayCount;
            voice.Paused = false;
            if (source.IsPlaying) Raylib_cs.Raylib.PlaySound(sound);
            return;
        }
        // With no new play pending, only a change of state matters. Looping is done by playing the
        // alias again once Sync finds it has run out.
        if (source.IsPaused && !voice.Paused)
        {
            Raylib_cs.Raylib.PauseSound(sound);
            voice.Paused = true;
        }
        else if (source.IsPlaying && voice.Paused)
        {
            Raylib_cs.Raylib.ResumeSound(sound);
            voice.Paused = false;
        }
        else if (!source.IsPlaying && !source.IsPaused && Raylib_cs.Raylib.IsSoundPlaying(sound))
            Raylib_cs.Raylib.StopSound(sound);
        else if (source.IsPlaying && source.Loop && !Raylib_cs.Raylib.IsSoundPlaying(sound))
            Raylib_cs.Raylib.PlaySound(sound);
    }

    private void PlayOneShot(AudioOneShot shot)
    {
        var alias = Raylib_cs.Raylib.LoadSoundAlias(SoundOf(shot.Clip));
        Raylib_cs.Raylib.SetSoundVolume(alias, shot.Volume);
        Raylib_cs.Raylib.SetSoundPitch(alias, shot.Pitch);
        Raylib_cs.Raylib.PlaySound(alias);
        _oneShots.Add(alias);
    }

    /// <summary>
    /// Loads on first use and keeps the base sound until Dispose, even when no voice uses the clip
    /// any more.
    /// </summary>
    private Sound SoundOf(AudioClip clip)
    {
        if (_clipSounds.TryGetValue(clip, out var sound)) return sound;
        var pcm = clip.ToPcm16();
        // The wave holds a raw pointer into the managed array, so the load must happen while the
        // array is pinned.
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            sound = Raylib_cs.Raylib.LoadSoundFromWave(wave);
        }
        _clipSounds[clip] = sound;
        return sound;
    }

    /// <summary>
    /// Harmless for a source without a voice, which lets SyncSource call it for each source that
    /// has no clip.
    /// </summary>
    private void Release(AudioSource source)
    {
        if (!_voices.Remove(source, out var voice)) return;
        Raylib_cs.Raylib.StopSound(voice.Sound);
        Raylib_cs.Raylib.UnloadSoundAlias(voice.Sound);
    }

    public void Dispose()
    {
        // Unsubscribes first so no later one-shot adds an alias, then unloads aliases before the
        // base sounds whose samples they share.
        _audio.OneShotPlayed -= PlayOneShot;
        foreach (var voice in _voices.Values) Raylib_cs.Raylib.UnloadSoundAlias(voice.Sound);
        _voices.Clear();
        foreach (var alias in _oneShots) Raylib_cs.Raylib.UnloadSoundAlias(alias);
        _oneShots.Clear();
        foreach (var sound in _clipSounds.Values) Raylib_cs.Raylib.UnloadSound(sound);
        _clipSounds.Clear();
    }
}
