namespace com.Qel.Halvex;

/// <summary>The switches that the audio manager mirrors; never stored.</summary>
public sealed class VynCoreDataInfo : VynBaseDataInfo<VynCoreDataInfo>
{
    public bool IsEnableSound { get; set; }
    public bool IsEnableMusic { get; set; }
    public bool IsEnableVibrate { get; set; }

    public override object GetData() => throw new NotImplementedException("VynCoreDataInfo.GetData");
}
