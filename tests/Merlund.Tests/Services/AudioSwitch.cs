using com.Qel.Halvex;
using Merlund.Engine.Audio;

namespace Merlund.Tests.Services;

/// <summary>One of the audio manager's switches, seen through its store key, accessors, source, event and mirror.</summary>
internal sealed record AudioSwitch(
    string StoreKey,
    Func<AudioManager, bool> Get,
    Action<AudioManager, bool> Set,
    Func<AudioManager, AudioSource?> Source,
    Action<Action> Subscribe,
    Func<VynCoreDataInfo, bool> Mirror)
{
    public static readonly AudioSwitch Sfx = new(
        "KeySfx", a => a.IsEnableSfx, (a, on) => a.IsEnableSfx = on, a => a.sfxSource,
        handler => AudioManager.OnChangeSfxValue += _ => handler(), core => core.IsEnableSound);

    public static readonly AudioSwitch Music = new(
        "KeyMusic", a => a.IsEnableMusic, (a, on) => a.IsEnableMusic = on, a => a.musicSource,
        handler => AudioManager.OnChangeMusicValue += _ => handler(), core => core.IsEnableMusic);

    public static readonly AudioSwitch Vibrate = new(
        "KeyVibrate", a => a.IsEnableVibrate, (a, on) => a.IsEnableVibrate = on, _ => null,
        handler => AudioManager.OnChangeVibrate += handler, core => core.IsEnableVibrate);

    public static readonly IReadOnlyList<AudioSwitch> All = new[] { Sfx, Music, Vibrate };

    /// <summary>The switch stored under the key.</summary>
    public static AudioSwitch ByKey(string storeKey) => All.Single(s => s.StoreKey == storeKey);

    /// <summary>The manager the running game registered; fails the test when there is none.</summary>
    public static AudioManager Manager => AudioManager.Instance ?? throw new InvalidOperationException("no audio manager is registered");
}
