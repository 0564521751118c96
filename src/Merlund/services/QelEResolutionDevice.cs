namespace com.Qel.Halvex;

/// <summary>The screen shapes the service layer tells apart by their width-to-height ratio.</summary>
public enum QelEResolutionDevice
{
    None = 0,
    iPhoneX_1125_2436 = 1,
    iPhoneXR_828_1792 = 2,
    iPhoneXSMax_1242_2688 = 3,
    iPhone7_Plus_5_5_1242_2208 = 4,
    iPadPro_12_9_2048_2732 = 5,
    Resolution_480_800 = 6,
    Resolution_640_1136 = 7,
    Resolution_800_1280 = 8,
}
