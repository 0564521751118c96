namespace com.Qel.Halvex;

/// <summary>The game's display name and version for the build that runs, read from the <see cref="ETypePlatform.Android_Arm"/> entry.</summary>
public sealed class BuildManager : ManualSingletonMono<BuildManager>
{
    public const string NoGameName = "Game Name";
    public const string NoVersion = "Version";

    public InfoPlatformBuild[] InfoBuilds = Array.Empty<InfoPlatformBuild>();

    public override void Initialization()
    {
    }

    public string GetGameName() => Entry()?.GameName ?? NoGameName;

    public string GetVersion() => Entry()?.Version ?? NoVersion;

    /// <summary>The one entry of this build, or null; several entries of this build are a mistake of the scene and throw.</summary>
    public InfoPlatformBuild? GetInfoPlatform() => InfoBuilds.SingleOrDefault(i => i?.TypePlatform == ETypePlatform.Android_Arm);

    private InfoPlatformBuild? Entry() => InfoBuilds.FirstOrDefault(i => i?.TypePlatform == ETypePlatform.Android_Arm);

    public void SetupInfoBuildiOS() { }
    public void SetupInfoBuildAndroidX86() { }
    public void SetupInfoBuildAndroidARMv7() { }
    public void SetupInfoBuildAndroid() { }
    public void SetupInfoBuildAmazon() { }
    public void SetupInfoBuildSamsung() { }
    public void SaveBuildInfo() { }
    public void LoadBuildInfo() { }
}
