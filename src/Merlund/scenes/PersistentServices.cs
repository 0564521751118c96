using com.Qel.Halvex;

namespace com.Qel.Merlund;

/// <summary>The services that live for the whole run, placed in every scene so that any scene can open first.</summary>
/// <remarks>When they already exist, the copies made here destroy themselves as their singleton base prescribes.</remarks>
internal static class PersistentServices
{
    public static void Build(World world)
    {
        ServiceLayer.Build(world);

        var config = new GameObject("GameConfigManager");
        config.AddComponent<GameConfigManager>();

        new GameObject("SaveFailureNotice").AddComponent<SaveFailureNotice>();

        var audioObject = new GameObject("AudioManager");
        var sfx = new GameObject("sfx");
        sfx.Transform.SetParent(audioObject.Transform);
        var music = new GameObject("music");
        music.Transform.SetParent(audioObject.Transform);
        var sfxSource = sfx.AddComponent<AudioSource>();
        var musicSource = music.AddComponent<AudioSource>();
        musicSource.Loop = true;
        var audio = audioObject.AddComponent<AudioManager>();
        audio.sfxSource = sfxSource;
        audio.musicSource = musicSource;
        audio.listSfx.AddRange(VynGameUtils.AllSounds.Select(name => world.Assets.Sound(name)));
        audio.listMusic.Add(world.Assets.Sound(VynGameUtils.MusicMenu));

        BundleServices.Build();
    }
}
