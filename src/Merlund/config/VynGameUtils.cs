namespace com.Qel.Merlund;

/// <summary>Names shared across the game (scenes, sounds, secure keys) and the pending video grant.</summary>
public static class VynGameUtils
{
    public const string PlayGameScene = "PlayGame";
    public const string MenuGameScene = "Menu";

    public const string SfxClickButton = "click-button";
    public const string SfxSpin = "spin";
    public const string SfxSpinFinish = "spin-finish";
    public const string SfxCollectCoin = "collect-coin";
    public const string SfxSetCard = "set-card";
    public const string SfxDelete = "delete";
    public const string SfxCut = "cut";
    public const string SfxUniver = "univer";
    public const string SfxGood = "good";
    public const string SfxGreat = "great";
    public const string SfxAcilent = "acilent";
    public const string SfxAmazing = "amazing";
    public const string SfxLevelUp = "level-up";
    public const string MusicMenu = "music-menu";

    /// <summary>The play scene starts no music; the slot exists and is empty.</summary>
    public const string MusicGamePlay = "";

    public const string KeyTimeFreeCoin = "KeyTimeFreeCoin";
    public const string KeyTimeSpinDaily = "KeyTimeSpinDaily";

    /// <summary>Every sound name the game plays, for the audio assets.</summary>
    public static readonly string[] AllSounds =
    {
        SfxClickButton, SfxSpin, SfxSpinFinish, SfxCollectCoin, SfxSetCard, SfxDelete, SfxCut, SfxUniver,
        SfxGood, SfxGreat, SfxAcilent, SfxAmazing, SfxLevelUp,
    };

    /// <summary>The grant the next completed rewarded video is to make; the running game's, never stored.</summary>
    public static ETypeRewardAd TypeRewardAd
    {
        get => RewardAdAsked.Value;
        set => RewardAdAsked.Value = value;
    }

    private static readonly WorldSlot<ETypeRewardAd> RewardAdAsked = new();
}
