/*
 * Tests the operating system afresh on each read, in a fixed order; a system that matches no test
 * counts as LinuxPlayer, and the editor values are never returned.
 */
namespace Merlund.Engine.Platform;

/// <summary>Tells which platform the process runs on.</summary>
public static class RuntimePlatforms
{
    public static RuntimePlatform Current =>
        OperatingSystem.IsAndroid() ? RuntimePlatform.Android
        : OperatingSystem.IsIOS() ? RuntimePlatform.IPhonePlayer
        : OperatingSystem.IsBrowser() ? RuntimePlatform.WebGLPlayer
        : OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;
}
