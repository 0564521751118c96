namespace Merlund.Engine.Platform;

/// <summary>The kinds of platform a build can run on.</summary>
public enum RuntimePlatform
{
    WindowsPlayer,
    OSXPlayer,
    LinuxPlayer,
    IPhonePlayer,
    Android,
    WebGLPlayer,
    WindowsEditor,
    OSXEditor,
    LinuxEditor,
}
