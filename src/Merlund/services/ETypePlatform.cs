namespace com.Qel.Halvex;

/// <summary>The builds the game can be made for.</summary>
public enum ETypePlatform
{
    Android = 0,
    IOS = 1,
    Editor = 2,
    Android_x86 = 3,
    Android_Arm = 4,
    Amazon = 5,
    Samsung = 6,
}
