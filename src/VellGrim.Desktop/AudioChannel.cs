using System.Runtime.InteropServices;
using Raylib_cs;

namespace VellGrim.Desktop;

/// <summary>
/// One clip on the speaker: a few voices of the same sound so one-shots overlap, and a music
/// stream for looped playback, which raylib loops without a gap.
/// </summary>
internal sealed unsafe class AudioChannel : IDisposable
{
    public const int Voices = 4;

    private readonly PcmClip? mClip;
    private readonly Sound[] mVoices = new Sound[Voices];
    private int mVoiceCount;
    private int mNextVoice;
    private Music mMusic;
    private byte* mMusicData;
    private bool mHasMusic;
    private bool mMusicPlaying;
    private float mVolume = 1f;

    public string ClipPath { get; }
    /// <summary>Starts that reached the speaker: one-shots and plain plays, and looped plays.</summary>
    public int SoundStarts { get; private set; }
    public int MusicStarts { get; private set; }
    public float Volume => mVolume;
    public bool Looping => mMusicPlaying;

    /// <summary>A channel without a clip (no device, or a clip that failed) accepts every call and stays silent.</summary>
    public AudioChannel(string clipPath, PcmClip? clip)
    {
        ClipPath = clipPath;
        mClip = clip is { Samples.Length: > 0, SampleRate: > 0 } ? clip : null;
        if (mClip == null) return;
        fixed (short* samples = mClip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)mClip.Samples.Length,
                SampleRate = (uint)mClip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            mVoices[0] = Raylib.LoadSoundFromWave(wave);
        }
        mVoiceCount = 1;
        for (int i = 1; i < Voices; i++) mVoices[mVoiceCount++] = Raylib.LoadSoundAlias(mVoices[0]);
    }

    public void Play(bool loop)
    {
        Stop();
        if (mClip == null) return;
        if (loop)
        {
            if (!EnsureMusic()) return;
            mMusic.Looping = true;
            Raylib.PlayMusicStream(mMusic);
            mMusicPlaying = true;
            MusicStarts++;
        }
        else
        {
            Raylib.PlaySound(mVoices[0]);
            SoundStarts++;
        }
    }

    public void PlayOneShot()
    {
        if (mClip == null) return;
        int voice = -1;
        for (int i = 0; i < mVoiceCount && voice < 0; i++)
            if (!Raylib.IsSoundPlaying(mVoices[i])) voice = i;
        // All voices busy: the oldest start gives way.
        if (voice < 0) voice = mNextVoice;
        mNextVoice = (voice + 1) % mVoiceCount;
        Raylib.PlaySound(mVoices[voice]);
        SoundStarts++;
    }

    public void Stop()
    {
        for (int i = 0; i < mVoiceCount; i++) Raylib.StopSound(mVoices[i]);
        if (mHasMusic) Raylib.StopMusicStream(mMusic);
        mMusicPlaying = false;
    }

    public void SetVolume(float volume)
    {
        mVolume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;
        for (int i = 0; i < mVoiceCount; i++) Raylib.SetSoundVolume(mVoices[i], mVolume);
        if (mHasMusic) Raylib.SetMusicVolume(mMusic, mVolume);
    }

    /// <summary>Holds everything that plays where it is (the window went to the background).</summary>
    public void Suspend(bool suspend)
    {
        for (int i = 0; i < mVoiceCount; i++)
        {
            if (suspend) Raylib.PauseSound(mVoices[i]);
            else Raylib.ResumeSound(mVoices[i]);
        }
        if (!mMusicPlaying) return;
        if (suspend) Raylib.PauseMusicStream(mMusic);
        else Raylib.ResumeMusicStream(mMusic);
    }

    /// <summary>Feeds the music stream; raylib needs this every frame while it plays.</summary>
    public void Update()
    {
        if (mMusicPlaying) Raylib.UpdateMusicStream(mMusic);
    }

    private bool EnsureMusic()
    {
        if (mHasMusic) return true;
        var wav = WavBytes(mClip!);
        // raylib reads the stream from this memory for as long as the music lives.
        mMusicData = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(mMusicData, wav.Length));
        fixed (byte* t = ".wav\0"u8) mMusic = Raylib.LoadMusicStreamFromMemory((sbyte*)t, mMusicData, wav.Length);
        if (!Raylib.IsMusicValid(mMusic))
        {
            NativeMemory.Free(mMusicData);
            mMusicData = null;
            return false;
        }
        mHasMusic = true;
        Raylib.SetMusicVolume(mMusic, mVolume);
        return true;
    }

    /// <summary>The clip as a WAVE file in memory, the form raylib streams music from.</summary>
    internal static byte[] WavBytes(PcmClip clip)
    {
        using var stream = new MemoryStream(44 + clip.Samples.Length * 2);
        WavWriter.Write(clip, stream);
        return stream.ToArray();
    }

    public void Dispose()
    {
        Stop();
        for (int i = mVoiceCount - 1; i >= 1; i--) Raylib.UnloadSoundAlias(mVoices[i]);
        if (mVoiceCount > 0) Raylib.UnloadSound(mVoices[0]);
        mVoiceCount = 0;
        if (mHasMusic) Raylib.UnloadMusicStream(mMusic);
        mHasMusic = false;
        if (mMusicData != null) NativeMemory.Free(mMusicData);
        mMusicData = null;
    }
}
