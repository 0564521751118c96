namespace Merlund.Desktop.Tests.Window;

/// <summary>A test that moves a mouse on a virtual X server: skipped without Xvfb and xdotool, except on CI, where it runs and fails.</summary>
public sealed class MouseWindowFactAttribute : FactAttribute
{
    public MouseWindowFactAttribute()
    {
        if (!WindowEnvironment.CanDriveMouse && !WindowEnvironment.IsCi)
        {
            Skip = WindowEnvironment.MouseMissingMessage;
        }
    }
}
