namespace com.Qel.Halvex;

/// <summary>Names a screen by its width per thousand of height.</summary>
public static class ScreenClassification
{
    private static readonly Dictionary<long, QelEResolutionDevice> ByRatio = new()
    {
        [461] = QelEResolutionDevice.iPhoneX_1125_2436,
        [462] = QelEResolutionDevice.iPhoneXR_828_1792,
        [562] = QelEResolutionDevice.iPhone7_Plus_5_5_1242_2208,
        [563] = QelEResolutionDevice.Resolution_640_1136,
        [600] = QelEResolutionDevice.Resolution_480_800,
        [625] = QelEResolutionDevice.Resolution_800_1280,
        [749] = QelEResolutionDevice.iPadPro_12_9_2048_2732,
    };

    /// <summary>The class of a screen of that many pixels; a zero height counts as ratio 0.</summary>
    public static QelEResolutionDevice Classify(int width, int height)
    {
        var ratio = height == 0 ? 0L : (long)width * 1000 / height;
        return ByRatio.GetValueOrDefault(ratio, QelEResolutionDevice.None);
    }
}
