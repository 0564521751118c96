namespace com.Qel.Halvex;

/// <summary>Plays sounds and music by name and keeps the sound, music and vibration switches across runs.</summary>
/// <remarks>
/// A switched-off sound still plays, on a muted source, so turning the switch on never replays old sounds.
/// The switches live in the encrypting store as 1 (on) or 0 (off); any other stored integer reads as off.
/// Beneath the switches, which stay the masters, sound and music each have a volume in steps of 10 %, kept in the
/// plain store under keys of the game's own; a stored volume off the steps is rounded onto them.
/// </remarks>
public sealed class AudioManager : SingletonMonoDontDestroy<AudioManager>
{
    public static event Action<AudioReachedEventArgs>? OnChangeSfxValue { add => ChangeSfxValueEvent.Add(value); remove => ChangeSfxValueEvent.Remove(value); }
    private static readonly WorldEvent<Action<AudioReachedEventArgs>> ChangeSfxValueEvent = new();

    public static event Action<AudioReachedEventArgs>? OnChangeMusicValue { add => ChangeMusicValueEvent.Add(value); remove => ChangeMusicValueEvent.Remove(value); }
    private static readonly WorldEvent<Action<AudioReachedEventArgs>> ChangeMusicValueEvent = new();

    public static event Action? OnChangeVibrate { add => ChangeVibrateEvent.Add(value); remove => ChangeVibrateEvent.Remove(value); }
    private static readonly WorldEvent<Action> ChangeVibrateEvent = new();

    public List<SoundClip> listSfx = new();
    public List<VynListAudioClipInfo> _listAudioSoundInfo = new();
    public List<SoundClip> listMusic = new();
    public AudioSource? sfxSource;
    public AudioSource? musicSource;
    public AudioReachedEventArgs sfxReachedEventArgs = new();
    public AudioReachedEventArgs musicReachedEventArgs = new();
    public bool isOneButtonSelect;
    public bool isEnableSfx = true;
    public bool isEnableMusic = true;
    public bool _isEnableVibrate = true;

    public const string SfxVolumeKey = "merlund.audio.soundVolume";
    public const string MusicVolumeKey = "merlund.audio.musicVolume";
    public const int VolumeStep = 10;

    /// <summary>The sound's volume in percent, 0 to 100 in steps of 10.</summary>
    public int SfxVolume { get; private set; } = 100;

    /// <summary>The music's volume in percent, 0 to 100 in steps of 10.</summary>
    public int MusicVolume { get; private set; } = 100;

    public bool IsEnableSfx
    {
        get => isEnableSfx;
        set
        {
            isEnableSfx = value;
            if (sfxSource.IsPresent())
            {
                sfxSource!.Mute = !value;
            }
            StoreSwitch(QelUtils.KeySfx, value);
            ChangeSfxValueEvent.Handlers?.Invoke(sfxReachedEventArgs);
            var core = CoreRecord();
            if (core is not null)
            {
                core.IsEnableSound = value;
            }
            if (isOneButtonSelect)
            {
                IsEnableMusic = value;
            }
        }
    }

    public bool IsEnableMusic
    {
        get => isEnableMusic;
        set
        {
            isEnableMusic = value;
            if (musicSource.IsPresent())
            {
                musicSource!.Mute = !value;
            }
            StoreSwitch(QelUtils.KeyMusic, value);
            ChangeMusicValueEvent.Handlers?.Invoke(musicReachedEventArgs);
            var core = CoreRecord();
            if (core is not null)
            {
                core.IsEnableMusic = value;
            }
        }
    }

    public bool IsEnableVibrate
    {
        get => _isEnableVibrate;
        set
        {
            _isEnableVibrate = value;
            StoreSwitch(QelUtils.KeyVibrate, value);
            ChangeVibrateEvent.Handlers?.Invoke();
            var core = CoreRecord();
            if (core is not null)
            {
                core.IsEnableVibrate = value;
            }
        }
    }

    public override void Initialization()
    {
        IsEnableSfx = ReadSwitch(QelUtils.KeySfx);
        IsEnableMusic = ReadSwitch(QelUtils.KeyMusic);
        IsEnableVibrate = ReadSwitch(QelUtils.KeyVibrate);
        SfxVolume = ReadVolume(SfxVolumeKey);
        MusicVolume = ReadVolume(MusicVolumeKey);
        ApplyVolumes();
    }

    protected override void Start()
    {
        base.Start();
        // The scene hands the sources over after the manager has woken.
        ApplyVolumes();
    }

    /// <summary>Raises or lowers the sound's volume by <paramref name="steps"/> steps of 10 %, within 0 to 100, and keeps it.</summary>
    public void ChangeSfxVolume(int steps)
    {
        SfxVolume = StepVolume(SfxVolume, steps);
        World.Preferences.SetInt(SfxVolumeKey, SfxVolume);
        ApplyVolumes();
        ChangeSfxValueEvent.Handlers?.Invoke(sfxReachedEventArgs);
    }

    /// <summary>Raises or lowers the music's volume by <paramref name="steps"/> steps of 10 %, within 0 to 100, and keeps it.</summary>
    public void ChangeMusicVolume(int steps)
    {
        MusicVolume = StepVolume(MusicVolume, steps);
        World.Preferences.SetInt(MusicVolumeKey, MusicVolume);
        ApplyVolumes();
        ChangeMusicValueEvent.Handlers?.Invoke(musicReachedEventArgs);
    }

    public void PlaySfx(string sfxName, bool isOneShot)
    {
        var clip = listSfx.FirstOrDefault(c => string.Equals(c.Name, sfxName, StringComparison.Ordinal));
        if (clip is null)
        {
            foreach (var group in _listAudioSoundInfo)
            {
                clip = group.ListAudioClip.FirstOrDefault(c => string.Equals(c.Name, sfxName, StringComparison.Ordinal));
                if (clip is not null)
                {
                    break;
                }
            }
        }
        if (clip is not null)
        {
            PlaySfx(clip, isOneShot);
        }
    }

    public void PlaySfx(SoundClip clip, bool isOneShot)
    {
        if (sfxSource.IsEmpty())
        {
            return;
        }
        if (isOneShot)
        {
            sfxSource!.Loop = false;
            sfxSource.PlayOneShot(clip, 1f);
        }
        else
        {
            sfxSource!.Clip = clip;
            sfxSource.Loop = true;
            sfxSource.Play();
        }
    }

    public void PlayMusic(string musicName, bool isLoop)
    {
        if (musicSource.IsEmpty())
        {
            return;
        }
        musicSource!.Stop();
        var clip = listMusic.FirstOrDefault(c => string.Equals(c.Name, musicName, StringComparison.Ordinal));
        if (clip is null)
        {
            return;
        }
        musicSource.Clip = clip;
        musicSource.Loop = isLoop;
        musicSource.Play();
    }

    public void StopMusic()
    {
        if (musicSource.IsPresent())
        {
            musicSource!.Stop();
        }
    }

    public void SwitchSfxVolume() => IsEnableSfx = !IsEnableSfx;

    public void SwitchMusicVolume() => IsEnableMusic = !IsEnableMusic;

    /// <summary>Walks the effect clips; kept for scenes that call it, it changes nothing.</summary>
    public void ReloadAudio()
    {
        foreach (var _ in listSfx)
        {
        }
    }

    /// <summary>Replaces every audio source among the children with one fresh "sfx" source.</summary>
    public void SetupAudioSource()
    {
        foreach (var child in Transform.Children.ToArray())
        {
            if (child.GameObject.GetComponent<AudioSource>() is not null)
            {
                Destroy(child.GameObject);
            }
        }
        var sfx = new GameObject("sfx");
        sfx.Transform.SetParent(Transform);
        sfxSource = sfx.AddComponent<AudioSource>();
        sfxSource.PlayOnAwake = false;
        ApplyVolumes();
    }

    private int ReadVolume(string key) => StepVolume(World.Preferences.GetInt(key, 100), 0);

    private static int StepVolume(int volume, int steps) =>
        Math.Clamp((int)MathF.Round(volume / (float)VolumeStep) + steps, 0, 100 / VolumeStep) * VolumeStep;

    private void ApplyVolumes()
    {
        if (sfxSource.IsPresent())
        {
            sfxSource!.Volume = SfxVolume / 100f;
        }
        if (musicSource.IsPresent())
        {
            musicSource!.Volume = MusicVolume / 100f;
        }
    }

    private bool ReadSwitch(string key) =>
        !World.SecurePreferences.HasKey(key) || World.SecurePreferences.GetInt(key) == 1;

    private void StoreSwitch(string key, bool value) => World.SecurePreferences.SetInt(key, value ? 1 : 0);

    // The mirror has nowhere to write when the scene gives the data manager no controller; that is allowed.
    // A manager placed in the scene counts even before anything has asked for it; none is created just to mirror.
    private VynCoreDataInfo? CoreRecord() =>
        SaveLoadDataManager.IsInstanceValid() || World.FindFirst<SaveLoadDataManager>() is not null
            ? SaveLoadDataManager.Instance.DataController?.CoreDataInfo
            : null;
}
