/*
 * Maps sound ids to integer channels of an audio output, with separate tables and volumes for
 * effects and music. Both kinds go through GetOrCreate, which makes a channel on first use, so
 * preloading with AddSe or AddBgm is optional. Music control rests on three ids: the track now
 * current, the one last requested and the one to return to after a temporary switch, with NUM
 * standing for none. SwitchBgm and the parameterless PlayBgm both end in PlayBgm(id, loopFlg),
 * which stops the old track before starting the new.
 */
namespace VellGrim.Audio;

/// <summary>
/// Effects and music. One channel per sound id, made the first time the id is heard and kept
/// for the whole run; one music track at a time, effects overlap freely.
/// </summary>
public sealed class AudioManager
{
    private readonly IAudioOutput mAudioManager;
    private readonly Dictionary<SoundId.ID, int> mSeDictionary = new();
    private readonly Dictionary<SoundId.ID, int> mBgmDictionary = new();
    private float mSeVolume = 0.5f;
    private float mBgmVolume = 0.5f;
    private SoundId.ID mCurrentBGM = SoundId.ID.NUM;
    /// <summary>
    /// Holds the last track PlayBgm accepted, normally the current one; StopBgm() leaves it set so
    /// PlayBgm() can start it again.
    /// </summary>
    private SoundId.ID mPrevBGM = SoundId.ID.NUM;
    private SoundId.ID mSwitchBgm = SoundId.ID.NUM;
    private SoundId.ID mButtonSound = SoundId.ID.SE_BTN_1;

    /// <summary>A sound manager over <paramref name="output"/>: a game root makes one over its services' output.</summary>
    public AudioManager(IAudioOutput output)
    {
        mAudioManager = output;
    }

    public float SeVolume => mSeVolume;
    public float BgmVolume => mBgmVolume;
    public SoundId.ID CurrentBgm => mCurrentBGM;
    public SoundId.ID PrevBgm => mPrevBGM;
    public SoundId.ID SwitchedFromBgm => mSwitchBgm;
    public SoundId.ID ButtonSound => mButtonSound;

    public void AddSe(SoundId.ID id) => GetOrCreate(mSeDictionary, id, mSeVolume);

    public void AddBgm(SoundId.ID id) => GetOrCreate(mBgmDictionary, id, mBgmVolume);

    public void PlayOneShotSe(SoundId.ID id)
    {
        // At zero volume this returns before a channel is created.
        if (id == SoundId.ID.SE_ZERO || mSeVolume <= 0f) return;
        mAudioManager.PlayOneShot(GetOrCreate(mSeDictionary, id, mSeVolume));
    }

    public void PlayBgm(SoundId.ID id, bool loopFlg)
    {
        // Asking for the current track neither restarts it nor changes its looping.
        if (id == mCurrentBGM) return;
        mPrevBGM = id;
        StopChannel(mBgmDictionary, mCurrentBGM);
        if (id == SoundId.ID.NUM)
        {
            // "No track" has no clip: asking for it is how a temporary switch from silence returns to silence.
            mCurrentBGM = SoundId.ID.NUM;
            return;
        }
        var channel = GetOrCreate(mBgmDictionary, id, mBgmVolume);
        mAudioManager.Play(channel, loopFlg);
        mCurrentBGM = id;
    }

    public void PlayBgm()
    {
        if (mPrevBGM == SoundId.ID.NUM) return;
        PlayBgm(mPrevBGM, true);
    }

    public void StopBgm()
    {
        StopChannel(mBgmDictionary, mCurrentBGM);
        mCurrentBGM = SoundId.ID.NUM;
    }

    public void StopBgm(SoundId.ID id) => StopChannel(mBgmDictionary, id);

    public void StopSe(SoundId.ID id) => StopChannel(mSeDictionary, id);

    /// <summary>
    /// Pausing leaves mCurrentBGM set, which is how the resuming call finds the channel; it resumes
    /// looped.
    /// </summary>
    public void PauseBgm(bool stop)
    {
        if (!mBgmDictionary.TryGetValue(mCurrentBGM, out var channel)) return;
        if (stop) mAudioManager.Stop(channel);
        else mAudioManager.Play(channel, true);
    }

    public void SwitchBgm(SoundId.ID id)
    {
        if (id != SoundId.ID.NUM)
        {
            // Must be saved before PlayBgm overwrites mCurrentBGM. With A playing, SwitchBgm(B)
            // stores A and plays B; SwitchBgm(NUM) then plays A and empties the slot.
            mSwitchBgm = mCurrentBGM;
            PlayBgm(id, true);
            return;
        }
        var back = mSwitchBgm;
        mSwitchBgm = SoundId.ID.NUM;
        PlayBgm(back, true);
    }

    public void SetSeVolume(float volume)
    {
        // Stored for channels made later, while the loop updates those that already exist.
        mSeVolume = volume;
        foreach (var channel in mSeDictionary.Values) mAudioManager.SetVolume(channel, volume);
    }

    public void SetBgmVolume(float volume)
    {
        mBgmVolume = volume;
        foreach (var channel in mBgmDictionary.Values) mAudioManager.SetVolume(channel, volume);
    }

    public void SetButtonSound(SoundId.ID id) => mButtonSound = id;

    public void PlayButtonSound() => PlayOneShotSe(mButtonSound);

    /// <summary>
    /// The volume is applied only when the channel is created; an existing one is returned
    /// untouched.
    /// </summary>
    private int GetOrCreate(Dictionary<SoundId.ID, int> channels, SoundId.ID id, float volume)
    {
        if (channels.TryGetValue(id, out var channel)) return channel;
        channel = mAudioManager.CreateChannel(SoundId.GetResourcePath(id));
        mAudioManager.SetVolume(channel, volume);
        channels[id] = channel;
        return channel;
    }

    private void StopChannel(Dictionary<SoundId.ID, int> channels, SoundId.ID id)
    {
        // An id without a channel is ignored, so stopping never creates one.
        if (channels.TryGetValue(id, out var channel)) mAudioManager.Stop(channel);
    }
}
