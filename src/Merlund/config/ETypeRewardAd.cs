namespace com.Qel.Merlund;

/// <summary>What the rewarded video requested last grants when it completes.</summary>
public enum ETypeRewardAd
{
    None = 0,
    CutCard = 1,
    DeleteCard = 2,
    UniverCard = 3,
    Coin = 4,
}
